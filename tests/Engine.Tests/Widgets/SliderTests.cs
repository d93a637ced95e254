/*
 * Drives a Slider through UiFixture and checks both ways it works: pointer to value, and value to
 * the fill and handle rectangles. Make builds a fresh engine and a slider with the range 10 to 20,
 * so 20 pixels are worth 1. The pointer calls step a frame themselves, so a test can assert right
 * after them.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class SliderTests
{
    // A 200 x 20 slider from (100, 100) to (300, 120).
    private static (UiFixture Ui, Slider Slider) Make(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var ui = new UiFixture();
        RectTransform rect = UiFixture.Widget("slider", ui.Root, Vector2.Zero, new Vector2(200, 20), new Vector2(100, 100));
        rect.SceneObject.AddComponent<Image>();
        Slider slider = rect.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.FillRect = RectTransform.Create("fill", rect.SceneObject);
        slider.HandleRect = RectTransform.Create("handle", rect.SceneObject);
        // The zero height adds nothing to the slider's own, so the handle comes out 10 x 20.
        slider.HandleRect.SizeDelta = new Vector2(10, 0);
        return (ui, slider);
    }

    /// <summary>
    /// At x = 250 the pointer is 150 / 200 = 0.75 along, giving 10 + 7.5; right to left counts the
    /// other 0.25, giving 12.5.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 250, 17.5f)]
    [InlineData(SliderDirection.RightToLeft, 250, 12.5f)]
    [InlineData(SliderDirection.LeftToRight, 100, 10f)]
    [InlineData(SliderDirection.RightToLeft, 100, 20f)]
    public void Pressing_sets_the_value_from_the_pointer_along_the_slider(SliderDirection direction, float x, float expected)
    {
        (UiFixture ui, Slider slider) = Make(direction);

        ui.Press(new Vector2(x, 110));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_whole_numbers_round()
    {
        (UiFixture ui, Slider slider) = Make();
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        ui.Drag(new Vector2(120, 110), new Vector2(340, 110), steps: 4);

        // Press at 11, then 13.75, 16.5, 19.25 and past the end; halves round up.
        Assert.Equal([11f, 14f, 17f, 19f, 20f], values);
    }

    [Fact]
    public void Value_starts_and_stays_within_the_range()
    {
        (_, Slider slider) = Make();
        Assert.Equal(10, slider.Value);

        slider.Value = 25;
        // Lowering the maximum must pull the stored value down with it, without a new assignment
        // to Value.
        slider.MaxValue = 15;

        Assert.Equal(15, slider.Value);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        (_, Slider slider) = Make();

        slider.Value = 14;

        // 14 is 0.4 of the range: the fill covers 80 pixels and the handle centres on x = 180.
        Assert.Equal(new RectF(100, 100, 80, 20), slider.FillRect!.CanvasRect);
        Assert.Equal(new RectF(175, 100, 10, 20), slider.HandleRect!.CanvasRect);
    }

    [Fact]
    public void Non_interactable_slider_is_a_progress_bar_set_only_by_code()
    {
        (UiFixture ui, Slider slider) = Make();
        slider.Interactable = false;
        slider.Value = 12;

        // An accepted press here would give 19.
        ui.Press(new Vector2(280, 110));

        Assert.Equal(12, slider.Value);
    }
}
