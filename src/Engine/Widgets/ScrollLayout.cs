namespace Xiuxian.Engine;

public enum ScrollLayout
{
    /// <summary>One column of rows, scrolled up and down.</summary>
    Vertical,

    /// <summary>One row of items, scrolled left and right.</summary>
    Horizontal,

    /// <summary>Rows of several cells, scrolled up and down.</summary>
    Grid,
}
