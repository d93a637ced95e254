/*
 * Shows numbers through the static CombatTextPool, lets the scene run, and checks how texts are
 * reused, how they look, how they rise and fade, and which line they take when several share a
 * spot. The constructor sets up a main camera, because text sizes and heights are given in
 * reference pixels and turned into world units through its view. The expected values repeat that
 * conversion by hand.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Battle;

public sealed class CombatTextTests : GameStateTest
{
    private readonly CombatScene scene;

    public CombatTextTests()
    {
        scene = new CombatScene();
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        // Half the view height, so 144 world units span 720 reference pixels and one pixel is 0.2
        // units. The factor 2 * 72 / 720 in the tests is this value and must change with it.
        camera.OrthographicSize = 72;
        camera.SceneObject.Tag = Camera2D.MainCameraTag;
    }

    [Fact]
    public void FinishedTexts_AreHandedOutAgain_AndThePoolGrowsInAFewBatches_NotAtEachNewPeak()
    {
        // Taken as a baseline, since the counter is static and only its growth matters here.
        int before = CombatTextPool.Created;
        int grew = 0;
        // No frame runs inside the loop, so no text finishes and all 200 are needed at once.
        // Comparing the counter around each call counts refills, not texts: they fall on the 1st,
        // 33rd, 65th and 129th.
        for (int i = 0; i < 200; i++)
        {
            int made = CombatTextPool.Created;
            CombatTextPool.ShowNumber(CombatTextStyle.Hit, -i, Vector3.Zero);
            grew += CombatTextPool.Created > made ? 1 : 0;
        }

        int afterFirst = CombatTextPool.Created;
        // Runs a little past the fade so that the first 200 are finished and free before the next
        // 200 are asked for.
        scene.Run(CombatTextLook.FadeSeconds + 0.1f);
        for (int i = 0; i < 200; i++)
        {
            CombatTextPool.ShowNumber(CombatTextStyle.Hit, -i, Vector3.Zero);
        }

        // 32, then doubling to 64, 128 and 256: four refills for 200 texts in the air, none for the next 200.
        Assert.Equal((4, 256), (grew, afterFirst - before));
        Assert.Equal(afterFirst, CombatTextPool.Created);
    }

    [Fact]
    public void AText_Rises30ReferencePixels_AndFadesOutOverItsLife_AtAnyGameSpeed()
    {
        Time.timeScale = 1.8f;
        CombatText text = CombatTextPool.ShowNumber(CombatTextStyle.Hit, -128, new Vector3(0, 10, 0));
        float worldPerPixel = 2 * 72 / 720f;

        scene.Run(0.4f);
        // The wide range only asks that the text is partly faded at this point, neither still
        // solid nor already gone.
        Assert.InRange(text.Mesh!.Color.a, 0.1f, 0.9f);
        scene.Run(0.45f);

        Assert.False(text.Showing);
        Assert.False(text.SceneObject.ActiveSelf);
        // 30 pixels at 0.2 units each make 6, so a text shown at 10 ends at 16. The position can
        // still be read because finishing hides the object and leaves it where it stopped.
        Assert.Equal(10 + 30 * worldPerPixel, text.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A heal gains a plus sign, hits show the minus of their own value, and Def shows the bare
    /// number. The scale multiplies the plain number size, so a critical is 1.4 times as tall as a
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(CombatTextStyle.Hit, -128, "-128", 1f, false)]
    [InlineData(CombatTextStyle.CriticalHit, -356, "-356", 1.4f, true)]
    [InlineData(CombatTextStyle.Heal, 85, "+85", 1f, false)]
    [InlineData(CombatTextStyle.Def, 30, "30", 0.9f, false)]
    public void Styles_SetTextSizeAndWeight(CombatTextStyle style, int value, string shown, float scale, bool bold)
    {
        CombatText text = CombatTextPool.ShowNumber(style, value, Vector3.Zero);
        float plain = CombatTextLook.NumberPixels * 2 * 72 / 720f;

        Assert.Equal((shown, bold), (text.Mesh!.Text, text.Mesh.Style.Bold));
        Assert.Equal(plain * scale, text.Mesh.Style.Size, 3);
        Assert.Equal(CombatTextLook.Of(style).Colour, text.Mesh.Style.Color);
    }

    /// <summary>
    /// Spells out the colours byte for byte. The style test above compares against the same table
    /// the texts use, so it would not notice a changed colour, while this one does.
    /// </summary>
    [Fact]
    public void TheLook_IsWhiteForHits_GoldForCriticals_GreenForHeals_GreyForMisses()
    {
        Assert.Equal(Color.White, CombatTextLook.Of(CombatTextStyle.Hit).Colour);
        Assert.Equal(Color.FromBytes(255, 183, 73), CombatTextLook.Of(CombatTextStyle.CriticalHit).Colour);
        Assert.Equal(Color.FromBytes(0x7f, 0xd6, 0xa3), CombatTextLook.Of(CombatTextStyle.Heal).Colour);
        Assert.Equal(Color.FromBytes(0xa9, 0xb0, 0xc0), CombatTextLook.Of(CombatTextStyle.Miss).Colour);
    }

    [Fact]
    public void QuickBlowsAtOneSpot_TakeLinesAboveEachOther_AndAFreedLineIsTakenAgain()
    {
        float line = CombatTextLook.NumberPixels * 2 * 72 / 720f * CombatTextPool.LineHeight;
        // Shown without a frame between them, so all three still stand at the spot and each must
        // take the next line up.
        CombatText[] quick = [.. Enumerable.Range(0, 3).Select(i => CombatTextPool.ShowNumber(CombatTextStyle.Hit, 1109 + i, new Vector3(0, 10, 0)))];
        CombatText elsewhere = CombatTextPool.ShowNumber(CombatTextStyle.Hit, 9, new Vector3(80, 10, 0));

        Assert.Equal([0, 1, 2], quick.Select(t => t.Line));
        // A text 80 units away does not compete for the same lines and starts again at 0.
        Assert.Equal(0, elsewhere.Line);
        Assert.All(quick.Skip(1), t => Assert.Equal(10 + t.Line * line, t.Transform.Position.Y, 3));
        Assert.NotEqual(quick[1].Transform.Position.X, quick[2].Transform.Position.X);

        scene.Run(CombatTextLook.FadeSeconds + 0.1f);
        Assert.Equal(0, CombatTextPool.ShowNumber(CombatTextStyle.Hit, 5, new Vector3(0, 10, 0)).Line);
    }

    [Fact]
    public void ABlowAtASpotWhereEarlierTextsRose_TakesALineClearOfWhereTheyStandNow()
    {
        float line = CombatTextLook.NumberPixels * 2 * 72 / 720f * CombatTextPool.LineHeight;
        CombatText first = CombatTextPool.ShowNumber(CombatTextStyle.Hit, 1, Vector3.Zero);
        // Stops at 80% of the life, so the first text is still showing and the second cannot get
        // the lowest line merely because the first has finished.
        scene.Run(CombatTextLook.FadeSeconds * 0.8f);
        CombatText second = CombatTextPool.ShowNumber(CombatTextStyle.Hit, 2, Vector3.Zero);

        // The first has risen out of the lowest line, so the second takes it.
        Assert.Equal(0, second.Line);
        Assert.True(first.Transform.Position.Y - second.Transform.Position.Y >= CombatTextPool.ClearGap * line);
    }
}
