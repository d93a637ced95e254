namespace Xiuxian.Engine;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => false;
}
