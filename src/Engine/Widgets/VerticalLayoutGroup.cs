namespace Xiuxian.Engine;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}
