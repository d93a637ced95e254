using Xiuxian.Engine;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// Keeps a fixed caption in the current language: it writes the text whenever its label shows, and
/// again at once when the language changes while it shows. A caption bound by key always follows; one
/// found by <see cref="FollowTexts"/> follows only while the label still shows what was last written
/// there, so a text a script has put in its place is left alone.
/// </summary>
public sealed class LocalizedLabel : SceneScript
{
    /// <summary>The key of a game table, or empty for a text of the translation table.</summary>
    public string key = "";

    /// <summary>The Chinese text to translate when there is no key.</summary>
    public string? source;

    public Label? label;

    // Set for a caption found by its text: the text last written, which a script has not replaced.
    private bool followsText;
    private string? written;

    [OutlivesReset("the tables' texts by caption, the same in every session")]
    private static Dictionary<string, (string Key, string? Source)>? captions;

    /// <summary>Writes the key's text on the label now and keeps it in the current language.</summary>
    public static LocalizedLabel Bind(Label label, string key)
    {
        label.Text = Localization.GetText(key);
        return label.SceneObject.AddComponent(new LocalizedLabel { key = key, label = label });
    }

    /// <summary>The same for a button's caption.</summary>
    public static LocalizedLabel Bind(Button button, string key) =>
        Bind(button.GetComponentInChildren<Label>(includeInactive: true)!, key);

    /// <summary>
    /// Every label of the scene that shows a text of the game's tables, in either language, follows
    /// the language from now on; labels already bound and texts of no table are left as they are.
    /// </summary>
    public static void FollowTexts(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects)
        {
            foreach (Label label in root.GetComponentsInChildren<Label>(includeInactive: true))
            {
                Follow(label);
            }
        }
    }

    /// <summary>The label follows the language when its text is one of the tables'; false when it is not.</summary>
    public static bool Follow(Label label)
    {
        if (label.Text.Length == 0 || label.SceneObject.GetComponent<LocalizedLabel>() is not null
            || !Captions().TryGetValue(label.Text, out (string Key, string? Source) caption))
        {
            return false;
        }

        label.SceneObject.AddComponent(new LocalizedLabel { key = caption.Key, source = caption.Source, label = label, followsText = true, written = label.Text });
        return true;
    }

    public void Apply()
    {
        if (label is null || (followsText && label.Text != written))
        {
            return;
        }

        label.Text = key.Length > 0 ? Localization.GetText(key) : Localization.Translate(source ?? "");
        written = label.Text;
    }

    protected override void OnEnable()
    {
        Apply();
        Localization.LanguageChanged += Apply;
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Apply;

    // Each table text in both languages, to what writes it: the game's keys first, then the translations.
    private static Dictionary<string, (string Key, string? Source)> Captions()
    {
        if (captions is not null)
        {
            return captions;
        }

        var found = new Dictionary<string, (string, string?)>(StringComparer.Ordinal);
        foreach ((string key, string[] texts) in Localization.KeyedTexts())
        {
            foreach (string text in texts)
            {
                found.TryAdd(text, (key, null));
            }
        }

        foreach ((string chinese, string[] english) in Localization.translationTable)
        {
            found.TryAdd(chinese, ("", chinese));
            found.TryAdd(english[0], ("", chinese));
        }

        return captions = found;
    }
}
