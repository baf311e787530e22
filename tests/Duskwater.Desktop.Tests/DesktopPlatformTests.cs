/*
 * Checks DesktopPlatform without a window: toasts age only through Advance, web links go to a
 * handler, and the frame rate and back key settings are kept as the game asked. Time is passed in
 * as seconds, so the toast tests need no real waiting.
 */
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Tests;

public class DesktopPlatformTests
{
    [Fact]
    public void A_toast_shows_for_two_seconds_fading_in_and_out()
    {
        var platform = new DesktopPlatform(NullLogger.Instance);
        platform.ShowToast("인터넷 연결을 확인해 주세요");
        Assert.Equal(0, DesktopPlatform.ToastAlpha(0));
        platform.Advance(1);
        Assert.Equal(1, DesktopPlatform.ToastAlpha(platform.Toasts[0].Age));
        // The age is now 1.85 seconds, inside the fade-out; the next 0.2 takes it to 2.05, past
        // the two-second life, and the toast is removed.
        platform.Advance(0.85f);
        var fading = DesktopPlatform.ToastAlpha(platform.Toasts[0].Age);
        Assert.InRange(fading, 0.01f, 0.99f);
        platform.Advance(0.2f);
        Assert.Empty(platform.Toasts);
    }

    [Fact]
    public void Toasts_age_independently()
    {
        var platform = new DesktopPlatform(NullLogger.Instance);
        platform.ShowToast("first");
        platform.Advance(1.5f);
        platform.ShowToast("second");
        // The first toast reaches 1.5 + 0.6 = 2.1 seconds and goes, while the second is only 0.6
        // old and stays.
        platform.Advance(0.6f);
        Assert.Equal(["second"], platform.Toasts.Select(t => t.Message));
    }

    [Theory]
    [InlineData("https://example.com/community", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_links_are_handed_to_the_desktop(string url, bool opened)
    {
        var handed = new List<string>();
        // The list's Add stands in for the desktop's opener, so no browser starts and a refused
        // link leaves the list empty.
        new DesktopPlatform(NullLogger.Instance, handed.Add).OpenLink(url);
        Assert.Equal(opened, handed.Count == 1);
    }

    [Fact]
    public void The_game_decides_the_frame_rate_and_the_back_key()
    {
        var platform = new DesktopPlatform(NullLogger.Instance);
        Assert.False(platform.BackKeyQuits);
        Assert.True(platform.IsNetworkReachable);
        platform.RequestFrameRate(60);
        platform.SetBackKeyQuits(true);
        Assert.Equal(60, platform.RequestedFrameRate);
        Assert.True(platform.BackKeyQuits);
    }
}
