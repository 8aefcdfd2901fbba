/*
 * Checks which web addresses the application services pass on to the system, and what platform and
 * package id they report. A recording opener replaces the real one, so no browser starts and the
 * handed-over addresses can be counted.
 */
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Services;

public class AppServicesTests
{
    private sealed class RecordingOpener : IAddressOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    /// <summary>
    /// Surrounding spaces are tolerated, but a bare host name has no scheme and is refused. A
    /// rooted path can parse as a file address on Unix, so being absolute is not enough: the scheme
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/more?x=1&y=2", true)]
    [InlineData("  https://example.com/padded  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=games.bluesiren.police", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e rm -rf ~", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_HandsOnlyHttpAndHttpsToTheOpener(string? address, bool opened)
    {
        var log = new DebugLog();
        var opener = new RecordingOpener();
        var app = new AppServices(log) { Opener = opener };

        Assert.Equal(opened, app.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened)
        {
            // A refusal leaves exactly one log line, for null and empty addresses too.
            Assert.StartsWith("Refused to open address", Assert.Single(log.Lines), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheDesktopBuild_IsNeitherAndroidNorIPhone_AndHasItsOwnPackageId()
    {
        var app = new AppServices(new DebugLog());
        Assert.Equal(RuntimePlatform.Other, app.Platform);
        Assert.Equal(AppServices.DefaultPackageId, app.PackageId);
    }
}
