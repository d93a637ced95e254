using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>
/// [JCWai] The world-map hub's highlight: it darkens the hub except for a hole around one of its entries.
/// Each entry the overlay can highlight is a hidden child named after it, holding a stand-in button
/// (at <see cref="EntrySuffix"/>) that lies over the hub's own control; a click on it closes the
/// overlay and does what the entry does. The hub's guided tour shows the overlay and points its mask
/// itself.
/// </summary>
public sealed class HubHighlight : SceneScript
{
    /// <summary>The stand-in under an entry's child: the spot the hole uncovers and the button over it.</summary>
    public const string EntrySuffix = "/Hole";

    /// <summary>1 once the first entry was highlighted on this machine, so it is never offered again.</summary>
    public const string FirstEntryFlag = "tutorialEntryFlag";

    public TutorialMask? hollowImage;

    /// <summary>What a click on the highlighted entry opens: the entry panel of the first map.</summary>
    public Action? openEntry;

    /// <summary>Shows the overlay around the named entry; every call adds one more click handler to its stand-in.</summary>
    public void HighlightEntry(string name)
    {
        SceneObject.SetActive(true);
        SceneObject? spot = SceneObject.Find(name + EntrySuffix);
        if (spot?.GetComponent<RectTransform>() is { } rect && hollowImage is not null)
        {
            spot.GetComponent<RectFollower>()?.Follow();
            hollowImage.inner_trans = rect;
            hollowImage.Refresh();
        }

        SceneObject.Find(name)?.SetActive(true);
        if (spot?.GetComponent<Button>() is { } button)
        {
            button.Clicked += OnEntryClicked;
        }
    }

    /// <summary>Highlights the entry the first time only on this machine; a new game on another server does not repeat it.</summary>
    public void HighlightFirstTime(string name)
    {
        if (StoredSettings.Shared is not { } settings || settings.GetInt(FirstEntryFlag) != 0)
        {
            return;
        }

        settings.SetInt(FirstEntryFlag, 1);
        HighlightEntry(name);
    }

    public void OnEntryClicked()
    {
        SceneObject.SetActive(false);
        openEntry?.Invoke();
    }

    /// <summary>Hides the overlay, as the guided tour does at its end.</summary>
    public void Hide() => SceneObject.SetActive(false);

    // An entry's stand-in shows only while that entry is highlighted, so the guided tour, which shows
    // the overlay by itself, never finds an earlier entry's button over the hub.
    protected override void OnDisable()
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            if (hollowImage is null || child != hollowImage.SceneObject)
            {
                child.SetActive(false);
            }
        }
    }
}
