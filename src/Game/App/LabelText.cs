using Xiuxian.Engine;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>A label as the text setters of the text tables write it.</summary>
public sealed class LabelText(Label label) : ITextLabel
{
    public string Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    public float FontSize
    {
        get => label.FontSize;
        set => label.FontSize = value;
    }
}
