using Xiuxian.Engine;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// Keeps a fixed caption in the current language: it writes the key's text whenever its label shows,
/// and again at once when the language changes while it shows.
/// </summary>
public sealed class LocalizedLabel : SceneScript
{
    public string key = "";

    public Label? label;

    /// <summary>Writes the key's text on the label now and keeps it in the current language.</summary>
    public static LocalizedLabel Bind(Label label, string key)
    {
        label.Text = Localization.GetText(key);
        return label.SceneObject.AddComponent(new LocalizedLabel { key = key, label = label });
    }

    /// <summary>The same for a button's caption.</summary>
    public static LocalizedLabel Bind(Button button, string key) =>
        Bind(button.GetComponentInChildren<Label>(includeInactive: true)!, key);

    public void Apply()
    {
        if (label is not null)
        {
            label.Text = Localization.GetText(key);
        }
    }

    protected override void OnEnable()
    {
        Apply();
        Localization.LanguageChanged += Apply;
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Apply;
}
