using System.Diagnostics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class BrowserTests
{
    readonly List<string> _logLines = new();
    readonly Log _log;
    readonly List<ProcessStartInfo> _started = new();

    public BrowserTests() => _log = new Log(toStderr: false, sink: _logLines.Add);

    SystemBrowser Make(string? program = null) =>
        new(_log, start => { _started.Add(start); return true; }, name => name == SystemBrowser.programVariable ? program : null);

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("http://a b")]
    [InlineData("https://example.org/\nx")]
    [InlineData(" https://example.org/")]
    [InlineData("https://user:secret@example.org/")]
    [InlineData("/relative/path")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Open_RefusesAnythingButPlainHttpAndHttps(string? url)
    {
        var browser = Make();

        Assert.False(browser.Open(url));

        Assert.Empty(_started);
        Assert.Contains(_logLines, l => l.StartsWith("browser: refused"));
    }

    [Fact]
    public void Open_PassesTheAddressAsOneArgumentWithoutAShell()
    {
        var browser = Make();

        Assert.True(browser.Open("https://example.org/x?y=1"));

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { "https://example.org/x?y=1" }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Open_ProgramFromTheEnvironmentOverridesTheDefault()
    {
        var browser = Make(program: "/usr/bin/firefox");

        browser.Open("http://example.org/a;b&c");

        var start = Assert.Single(_started);
        Assert.Equal("/usr/bin/firefox", start.FileName);
        Assert.Equal(new[] { "http://example.org/a;b&c" }, start.ArgumentList);
    }

    [Fact]
    public void Open_LauncherFailure_ReturnsFalseAndLogs()
    {
        var browser = new SystemBrowser(_log, _ => false, _ => null);

        Assert.False(browser.Open("https://example.org/"));
        Assert.Contains(_logLines, l => l.Contains("could not be started"));
    }

    [Fact]
    public void HeadlessRuntime_NeverStartsAProcess_ButApplicationOpenUrlSucceeds()
    {
        using var engine = new EngineFixture();

        Assert.True(Application.OpenURL("https://example.org/privacy"));

        Assert.Equal("https://example.org/privacy", engine.runtime.browser.lastOpened);
        Assert.Contains(engine.logLines, l => l.Contains("not opening https://example.org/privacy"));
    }
}
