/*
 * Checks how a 1080 by 1920 canvas is fitted into windows of different shapes, and how points map
 * between the two. Each test takes its box from Letterbox.Fit and asks the rest of that box, so
 * the tests share no changing state. Shapes feeds both the placement test and the round-trip test,
 * so a row added there must hold for both.
 */
using System.Numerics;

namespace Duskwater.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of w/1080 and h/1920 sets the scale: 1280 by 1024 scales by 1024/1920, which
    /// gives a width of 576 and bars of (1280 - 576) / 2 = 352.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Shapes => new()
    {
        // window w, h -> canvas area x, y, w, h in the window
        { 540, 960, 0, 0, 540, 960 },
        { 1080, 1920, 0, 0, 1080, 1920 },
        { 1280, 1024, 352, 0, 576, 1024 },   // wide: bars left and right
        { 540, 2000, 0, 520, 540, 960 },     // tall: bars above and below
        { 1080, 2340, 0, 210, 1080, 1920 },  // a 9:19.5 phone
        { 768, 1024, 96, 0, 576, 1024 },     // 3:4
        { 1, 1, 0.21875f, 0, 0.5625f, 1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_canvas_fills_the_window_one_way_and_is_centred_the_other(float windowWidth, float windowHeight, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
        Assert.Equal(9f / 16f, box.Width / box.Height, 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Window_and_canvas_points_map_back_and_forth(float windowWidth, float windowHeight, float x, float y, float w, float h)
    {
        _ = (x, y, w, h);
        var box = Letterbox.Fit(windowWidth, windowHeight);
        foreach (var canvas in new[] { new Vector2(0, 0), new Vector2(1080, 1920), new Vector2(540, 1245), new Vector2(40, 1030) })
        {
            var window = box.ToWindow(canvas);
            var back = box.ToCanvas(window)!.Value;
            // One decimal is enough: in the 1 by 1 window a canvas unit is 1/1920 of a window
            // unit, so rounding grows 1920-fold on the way back.
            Assert.Equal(canvas.X, back.X, 1);
            Assert.Equal(canvas.Y, back.Y, 1);
        }
        // The canvas's corners land on the fitted area's corners.
        Assert.Equal(new Vector2(box.X, box.Y), box.ToWindow(Vector2.Zero));
        var far = box.ToWindow(new Vector2(1080, 1920));
        Assert.Equal(box.X + box.Width, far.X, 3);
        Assert.Equal(box.Y + box.Height, far.Y, 3);
    }

    [Fact]
    public void A_click_on_a_bar_is_off_the_canvas()
    {
        // The canvas spans x 352 to 928 here. A bar point still maps to a value, x 100 to about
        // -472.5, so OnCanvas has to reject it, not a null.
        var wide = Letterbox.Fit(1280, 1024);
        Assert.False(wide.OnCanvas(wide.ToCanvas(new Vector2(100, 500))!.Value));
        Assert.False(wide.OnCanvas(wide.ToCanvas(new Vector2(1200, 500))!.Value));
        Assert.True(wide.OnCanvas(wide.ToCanvas(new Vector2(640, 500))!.Value));

        var tall = Letterbox.Fit(540, 2000);
        Assert.False(tall.OnCanvas(tall.ToCanvas(new Vector2(270, 10))!.Value));
        Assert.False(tall.OnCanvas(tall.ToCanvas(new Vector2(270, 1990))!.Value));
        // The canvas's far edge belongs to the bar, as a rectangle's far edge belongs outside it.
        Assert.False(tall.OnCanvas(new Vector2(1080, 100)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, 960)]
    public void A_window_without_area_shows_no_canvas_and_maps_no_point(float windowWidth, float windowHeight)
    {
        // A negative side counts as empty, just as zero does.
        var box = Letterbox.Fit(windowWidth, windowHeight);
        Assert.True(box.IsEmpty);
        Assert.Null(box.ToCanvas(new Vector2(10, 10)));
    }
}
