/*
 * Checks how toggles in a ToggleGroup share one choice, with and without leave to switch the last
 * one off. Make lays out three tabs on a fresh UiFixture and joins them to one group; TabCentre
 * gives the matching tap positions, so the two must agree on the 120 pixel spacing.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class ToggleTests
{
    private static (UiFixture Ui, ToggleGroup Group, Toggle[] Toggles) Make(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        ToggleGroup group = ui.Root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        // ToArray runs this once; a lazy sequence would build new widgets at each enumeration.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            RectTransform rect = UiFixture.Widget($"tab{i}", ui.Root, Vector2.Zero, new Vector2(100, 40), new Vector2(i * 120, 0));
            rect.SceneObject.AddComponent<Image>();
            Toggle t = rect.SceneObject.AddComponent<Toggle>();
            t.Checkmark = RectTransform.Create("mark", rect.SceneObject).SceneObject.AddComponent<Image>();
            t.Group = group;
            return t;
        }).ToArray();
        return (ui, group, toggles);
    }

    private static Vector2 TabCentre(int i) => new(i * 120 + 50, 20);

    [Fact]
    public void Clicking_toggles_turn_on_one_at_a_time_in_a_group()
    {
        (UiFixture ui, ToggleGroup group, Toggle[] t) = Make(allowSwitchOff: false);
        var changes = new List<string>();
        for (int i = 0; i < t.Length; i++)
        {
            // A for loop has one variable for all its closures, so without this copy each handler
            // would report 3.
            int n = i;
            t[i].ValueChanged += on => changes.Add($"{n}:{on}");
        }

        ui.Tap(TabCentre(0));
        ui.Tap(TabCentre(2));
        // Tapping the toggle that is already on changes nothing here, so it adds no entry to the
        // list.
        ui.Tap(TabCentre(2));

        Assert.Equal([false, false, true], t.Select(x => x.IsOn));
        Assert.Same(t[2], group.ActiveToggle);
        // The old choice goes off before the new one reports on.
        Assert.Equal(["0:True", "0:False", "2:True"], changes);
        Assert.Equal([false, false, true], t.Select(x => x.Checkmark!.Enabled));
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_on_toggle_go_off()
    {
        (UiFixture ui, ToggleGroup group, Toggle[] t) = Make(allowSwitchOff: true);

        ui.Tap(TabCentre(1));
        ui.Tap(TabCentre(1));

        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void Non_interactable_toggle_ignores_clicks()
    {
        (UiFixture ui, _, Toggle[] t) = Make(allowSwitchOff: true);
        // Switching off is allowed and the toggle starts off, so only Interactable can stop this
        // tap.
        t[0].Interactable = false;

        ui.Tap(TabCentre(0));

        Assert.False(t[0].IsOn);
    }
}
