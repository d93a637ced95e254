/*
 * Follows the pick-up notices through their life on the home screen: stacking, rising, flying to
 * the hub button and vanishing, along with the log lines they leave. The tests call LoadHome
 * first, trigger a notice through HomeScreen, take the newest one from Notices.Last and move time
 * on with Run. Positions are read in canvas units with y growing downwards, so a notice that rises
 * has a negative y.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>The home screen's floating pick-up notices and its idle log, as the home scene lays them out.</summary>
public sealed class HomeNoticeTests : StartupTest
{
    private static HomeScreen Home => HomeScreen.instance!;

    private static PickupNotices Notices => Home.notices!;

    private void LoadHome()
    {
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Step();
    }

    /// <summary>
    /// Advances in steps of 0.05 s and rounds up to a whole step: Run(0.12) steps at t = 0, 0.05
    /// and 0.10, so 0.15 s pass.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.05f)
        {
            driver.Step(0.05f);
        }
    }

    private static ItemStack Pill() => ItemCatalog.Create(ItemCatalog.HealItem, 2);

    /// <summary>
    /// Finds the label by its object's name, hidden ones included; First throws if the scene has
    /// none.
    /// </summary>
    private static Label LogLabel() =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Label>(includeInactive: true))
            .First(l => l.SceneObject.Name == "textGuaji");

    [Fact]
    public void TwoPickupsInQuickSuccession_PushTheFirstUp_AndBothAreLogged()
    {
        LoadHome();
        GearItem sword = SaveRoot.Instance.CreateGear(3, (int)GearKind.jian, 5);

        Home.ShowItemPickup(Pill());
        // Has to be read before the second pick-up, which takes over Last.
        SceneObject first = Notices.Last!;
        Home.ShowGearPickup(sword);

        Assert.NotSame(first, Notices.Last);
        // The older notice moves up by one step while the new one takes the base position.
        Assert.Equal(-PickupNotices.StackStep, first.Transform.LocalPosition.Y);
        Assert.Equal(0, Notices.Last!.Transform.LocalPosition.Y);
        Assert.Equal(2, Notices.IdleLog.Count);
        Assert.Contains(PickupNotices.NameOf(Pill()), Notices.IdleLog[0], StringComparison.Ordinal);
        Assert.Contains(sword.displayName!, Notices.IdleLog[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ANotice_ShowsTheThingInItsGradesColour_RisesAndGoes()
    {
        LoadHome();
        GearItem sword = SaveRoot.Instance.CreateGear(4, (int)GearKind.jian, 5);

        Home.ShowGearPickup(sword);
        SceneObject notice = Notices.Last!;
        Label text = notice.GetComponentsInChildren<Label>(includeInactive: true).First(l => l.Text == PickupNotices.NoticeText(sword.displayName!));
        Assert.Equal(sword.GradeColour(), text.Color);

        Run(PickupNotices.RiseSeconds / 2);
        // The rise moves the notice's first child, while stacking moves the notice itself, so the
        // two offsets do not overwrite each other.
        Transform card = notice.GetChild(0).Transform;
        // Halfway through, the card must have left its start but not yet reached the full height.
        Assert.InRange(-card.LocalPosition.Y, 1, PickupNotices.RiseHeight - 1);

        // The extra 0.2 s carries the run safely past the end, whatever the step rounding.
        Run((PickupNotices.RiseSeconds / 2) + 0.2f);
        Assert.False(notice.Alive());
        Assert.Null(Notices.Last);
    }

    [Fact]
    public void AGearPieceForTheHub_FliesShrinkingToTheHubsBackButton_AndGoes()
    {
        LoadHome();
        GearItem sword = SaveRoot.Instance.CreateGear(3, (int)GearKind.jian, 5);
        Home.ShowItemPickup(Pill());
        SceneObject earlier = Notices.Last!;
        // The target is taken in canvas coordinates, since icon and button hang under different
        // parents.
        Vector2 target = Home.bigmap!.buttons[WorldHub.BackButton].RectTransform.CanvasRect.Center;

        Home.FlyGearToHub(sword);
        SceneObject flying = Notices.Last!;

        // A flying icon is no stacked notice, so the earlier one keeps its place.
        Assert.Equal(0, earlier.Transform.LocalPosition.Y);
        Assert.Equal(PickupNotices.FlyStartScale, flying.Transform.LocalScale.X);

        // Stops just before the end, while the icon still exists: it must be near the button and
        // already down to normal size.
        Run(PickupNotices.FlySeconds - 0.1f);
        Vector2 at = flying.GetComponent<RectTransform>()!.CanvasRect.Center;
        Assert.True(Vector2.Distance(at, target) < 40, $"the icon is at {at}, the button at {target}");
        Assert.Equal(1, flying.Transform.LocalScale.X, 3);

        Run(0.3f);
        Assert.False(flying.Alive());
    }

    /// <summary>
    /// Covers a log that is nearly empty, exactly full, one over and far over.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void TheIdleLog_KeepsTheLastFiveLines_OldestFirst(int added)
    {
        LoadHome();

        for (int i = 1; i <= added; i++)
        {
            Home.AddIdleLog("line" + i);
        }

        // Works out the surviving lines: with a size of 5, nine added lines start at 9 - 5 + 1 = 5
        // and give line5 to line9, while a single one is clamped to start at 1 and gives line1.
        string[] kept = [.. Enumerable.Range(Math.Max(1, added - PickupNotices.IdleLogSize + 1), Math.Min(added, PickupNotices.IdleLogSize)).Select(i => "line" + i)];
        Assert.Equal(kept, Notices.IdleLog);
        // Each line is led by a newline, the first one too.
        Assert.Equal(string.Concat(kept.Select(line => "\n" + line)), LogLabel().Text);
    }
}
