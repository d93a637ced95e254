namespace Xiuxian.Game.Text;

/// <summary>What the text setters of <see cref="Localization"/> need of a label widget.</summary>
public interface ITextLabel
{
    string Text { get; set; }

    float FontSize { get; set; }
}
