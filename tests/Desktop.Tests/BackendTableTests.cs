/*
 * Checks three lookups of the desktop backend by calling them directly, with no game process
 * started: engine keys to raylib keys and back, font size to atlas size, and environment variables
 * to whether a display exists.
 */
using Raylib_cs;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

public class BackendTableTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key_and_maps_back()
    {
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        KeyboardKey[] codes = keys.Select(KeyMap.ToRaylib).ToArray();

        Assert.DoesNotContain(KeyboardKey.Null, codes);
        // Two engine keys sharing one raylib code would make the distinct count the smaller one.
        Assert.Equal(codes.Length, codes.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(k, KeyMap.FromRaylib(KeyMap.ToRaylib(k))));
        Assert.Equal(Key.Alpha7, KeyMap.FromRaylib(KeyboardKey.Seven));
        Assert.Equal(Key.Enter, KeyMap.FromRaylib(KeyboardKey.KpEnter));
    }

    [Theory]
    [InlineData(16f, 16)]
    [InlineData(12f, 16)]
    [InlineData(19f, 16)]
    [InlineData(20f, 24)]
    [InlineData(24f, 24)]
    [InlineData(28f, 32)]
    [InlineData(40f, 48)]
    [InlineData(96f, 48)]
    [InlineData(0f, 16)]
    public void Text_is_drawn_from_the_base_size_nearest_by_ratio(float fontSize, int expected)
    {
        // Ratio, not distance, decides: 20 is 4 away from both 16 and 24, but 24/20 = 1.2 beats
        // 20/16 = 1.25.
        Assert.Equal(expected, FontCache.ChooseBaseSize(fontSize, FontCache.DefaultBaseSizes));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_named_by_DISPLAY_or_WAYLAND_DISPLAY(string? x11, string? wayland, bool expected)
    {
        // Empty counts as unset.
        string? Env(string name) => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : "unrelated";
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env));
    }
}
