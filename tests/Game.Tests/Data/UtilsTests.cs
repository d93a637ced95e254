/*
 * Checks the static helpers in Utils for hashing, number and colour texts, seeded shuffles and
 * clearing child objects. Most tests compare a result with a fixed value, and the shuffle test
 * compares two runs with equal seeds. Only the child test needs engine objects, so it sets up its
 * own frame driver, and the class does without the game state base.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class UtilsTests
{
    [Fact]
    public void Md5Text_HashesAscii_WithNonAsciiAsQuestionMarks()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Utils.Md5Text("abc"));
        // Md5Text turns the character into one question mark before hashing, so both texts give
        // the same hash. The UTF-8 variant keeps them apart, and it writes lower-case hex where
        // Md5Text writes upper-case.
        Assert.Equal(Utils.Md5Text("a?c"), Utils.Md5Text("a灵c"));
        Assert.NotEqual(Utils.Md5TextUtf8("a?c"), Utils.Md5TextUtf8("a灵c"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.Md5TextUtf8("abc"));
    }

    [Theory]
    [InlineData(5, -7, 0)]
    [InlineData(5, -5, 0)]
    [InlineData(5, -4, 1)]
    public void SumAtLeastZero(int a, int b, int expected) => Assert.Equal(expected, Utils.SumAtLeastZero(a, b));

    [Theory]
    [InlineData("abc", 85)]
    [InlineData("A", 25)]
    public void TextSeed_SkipsTheFirstDigitOfTheCodeSum(string text, int expected) =>
        Assert.Equal(expected, Utils.TextSeed(text));

    [Fact]
    public void ColourHex_RoundsHalfToEven()
    {
        Assert.Equal("80ff00", Utils.ColourHex(new Color(0.5f, 1.0f, 0.0f)));
        // Channels of 2.5 and 3.5 go to the even neighbours 2 and 4; rounding halves up would give
        // 03 for the first.
        Assert.Equal("020204", Utils.ColourHex(new Color(2.5f / 255f, 2.4f / 255f, 3.5f / 255f)));
    }

    [Fact]
    public void FormatHelpers_WrapEveryArgument()
    {
        // Only the arguments get the colour tag, the number included, while the fixed text around
        // them stays plain.
        Assert.Equal("伤害<color=#ffd75e>35%</color>与<color=#ffd75e>7</color>", Utils.FormatHighlighted("伤害{0}与{1}", "35%", 7));
        Assert.Equal("<color=#ff0000>x</color>!", Utils.FormatColoured(new Color(1, 0, 0), "{0}!", "x"));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData(null, -1)]
    [InlineData("x", -1)]
    public void IntOr_ReadsDecimalTexts_ElseTheDefault(string? value, int expected) =>
        Assert.Equal(expected, Utils.IntOr(value, -1));

    [Fact]
    public void TimeTexts()
    {
        // Zero gives an empty text instead of a date.
        Assert.Equal("", Utils.LocalTimeText(0));
        Assert.Equal("01:05", Utils.MinutesSecondsText(65));
        // Only the shape is checked, because the local date depends on the time zone of the
        // machine.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", Utils.LocalTimeText(1_700_000_000));
    }

    [Fact]
    public void Shuffles_KeepTheRange_AndRepeatWithTheSameSeed()
    {
        // Both ends belong to the range, so 3 to 3 holds one number and 0 to 9 holds ten.
        Assert.Equal([3], Utils.ShuffledRange(3, 3));
        int[] first = Utils.ShuffledRangeSeeded(0, 9, new SeededRandom(7));
        int[] second = Utils.ShuffledRangeSeeded(0, 9, new SeededRandom(7));
        Assert.Equal(first, second);
        // Sorting removes the shuffled order and shows that no number was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 10), first.Order());
    }

    [Fact]
    public void ChildHelpers_EmptyTheTransformAtOnce()
    {
        _ = FrameDriver.Fresh();
        var parent = new SceneObject("parent");
        var kept = new SceneObject("kept", parent);
        _ = new SceneObject("gone", parent);

        Utils.DestroyChildren(null);
        // Detaching only cuts the link to the parent, so the child lives on. Destroying also ends
        // the child, and the count is 0 without a frame having to pass.
        Utils.DetachChildren(parent.Transform);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(kept.Alive());

        var other = new SceneObject("child", parent);
        Utils.DestroyChildren(parent.Transform);
        Assert.Equal(0, parent.ChildCount);
        Assert.False(other.Alive());
    }
}
