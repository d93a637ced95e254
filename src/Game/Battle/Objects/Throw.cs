using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A thrown object in flight. So far it is only the entity that card skills may catch or send
/// back; launching, flight and hits come with the thrown objects.
/// </summary>
public class Throw : BaseEntity
{
}
