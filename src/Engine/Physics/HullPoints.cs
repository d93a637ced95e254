using System.Numerics;
using System.Runtime.CompilerServices;

namespace Xiuxian.Engine;

/// <summary>Room for the corners (or axes) of one hull, kept inline so hulls copy without allocating.</summary>
[InlineArray(Hull.MaxPoints)]
internal struct HullPoints
{
    private Vector2 element;
}
