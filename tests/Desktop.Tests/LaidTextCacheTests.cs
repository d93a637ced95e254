using System.Numerics;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

/// <summary>The renderer's kept text layouts: a text met again at its place as it was is not laid out again.</summary>
public class LaidTextCacheTests
{
    private static readonly object Atlas = new(), Rebuilt = new();

    // Lays the frame's texts as the renderer does, counting how many had to be laid out.
    private static int Frame(LaidTextCache cache, params (string Text, object Atlas, float Size, Vector2 At)[] texts)
    {
        int laid = 0;
        for (int slot = 0; slot < texts.Length; slot++)
        {
            (string text, object atlas, float size, Vector2 at) = texts[slot];
            if (!cache.TryGet(slot, text, atlas, size, at, out TextLayoutBuffer _, out int _))
            {
                laid++;
                cache.Keep(slot, text.Length);
            }
        }

        return laid;
    }

    public static TheoryData<string, (string, object, float, Vector2), int> Changes => new()
    {
        // what the second text is in the next frame, and how many texts are laid out again
        { "unchanged", ("战力", Atlas, 20, new Vector2(10, 20)), 0 },
        { "an equal string made anew", (new string("战力".AsSpan()), Atlas, 20, new Vector2(10, 20)), 0 },
        { "moved within its pixel", ("战力", Atlas, 20, new Vector2(10.2f, 19.8f)), 0 },
        { "moved a pixel", ("战力", Atlas, 20, new Vector2(11, 20)), 1 },
        { "another text", ("战力：9", Atlas, 20, new Vector2(10, 20)), 1 },
        { "another size", ("战力", Atlas, 22, new Vector2(10, 20)), 1 },
        { "a rebuilt atlas", ("战力", Rebuilt, 20, new Vector2(10, 20)), 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_text_that_changed_is_laid_out_again(string change, (string, object, float, Vector2) second, int laidAgain)
    {
        var cache = new LaidTextCache();
        (string, object, float, Vector2) first = ("洞府", Atlas, 36, new Vector2(600, 30));
        Assert.Equal(2, Frame(cache, first, ("战力", Atlas, 20, new Vector2(10, 20))));

        Assert.True(laidAgain == Frame(cache, first, second), change);

        // The kept count comes back with the kept layout.
        Assert.True(cache.TryGet(1, second.Item1, second.Item2, second.Item3, second.Item4, out _, out int count));
        Assert.Equal(second.Item1.Length, count);
    }

    [Fact]
    public void A_text_that_lost_its_place_is_laid_out_at_its_new_one()
    {
        var cache = new LaidTextCache();
        Frame(cache, ("a", Atlas, 20, Vector2.Zero), ("b", Atlas, 20, Vector2.One));

        // A text shown before the two moves them one place on: each is laid out again, once.
        Assert.Equal(3, Frame(cache, ("new", Atlas, 20, new Vector2(5, 5)), ("a", Atlas, 20, Vector2.Zero), ("b", Atlas, 20, Vector2.One)));
        Assert.Equal(0, Frame(cache, ("new", Atlas, 20, new Vector2(5, 5)), ("a", Atlas, 20, Vector2.Zero), ("b", Atlas, 20, Vector2.One)));
    }
}
