using Engine.Logging;
using Engine.Platform;
using Engine.Tests.Logging;

namespace Engine.Tests.Platform;

public sealed class AppServicesTests : IDisposable
{
    private sealed class FakeOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private readonly FakeOpener _opener = new();
    private readonly LogCapture _log = new();

    public AppServicesTests()
    {
        AppServices.ResetForNewRun();
        AppServices.UrlOpener = _opener;
    }

    public void Dispose()
    {
        AppServices.ResetForNewRun();
        _log.Dispose();
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://example.org/a b", "https://example.org/a%20b")]
    [InlineData("mailto:parents@example.org", "mailto:parents@example.org")]
    public void Web_and_mail_addresses_are_handed_to_the_opener(string url, string handedOver)
    {
        Assert.True(AppServices.OpenUrl(url));

        Assert.Equal([handedOver], _opener.Opened);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("privacy.html")]
    [InlineData("/usr/bin/calculator")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("https://example.org/\nrm -rf")]
    [InlineData("https://example.org/\u0000")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_warning(string url)
    {
        Assert.False(AppServices.OpenUrl(url));

        Assert.Empty(_opener.Opened);
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_file_of_the_program_opens_as_a_file_address_and_files_elsewhere_are_refused()
    {
        var program = Directory.CreateTempSubdirectory("program");
        var outside = Directory.CreateTempSubdirectory("outside");
        try
        {
            var page = Path.Combine(program.FullName, "privacy.html");
            var stranger = Path.Combine(outside.FullName, "privacy.html");
            var sibling = program.FullName + "-sibling.html";
            File.WriteAllText(page, "<html></html>");
            File.WriteAllText(stranger, "<html></html>");
            File.WriteAllText(sibling, "<html></html>");
            AppServices.ProgramDirectory = program.FullName;

            Assert.True(AppServices.OpenUrl(new Uri(page).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(stranger).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(sibling).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(Path.Combine(program.FullName, "missing.html")).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(program.FullName).AbsoluteUri + "/../" + outside.Name + "/privacy.html"));
            Assert.False(AppServices.OpenUrl("file://server/share/privacy.html"));

            Assert.Equal([new Uri(page).AbsoluteUri], _opener.Opened);
            Assert.Equal(5, _log.Lines.Count);
        }
        finally
        {
            program.Delete(recursive: true);
            outside.Delete(recursive: true);
            File.Delete(program.FullName + "-sibling.html");
        }
    }

    [Fact]
    public void A_new_run_forgets_the_quit_request_the_editor_flag_the_language_override_and_the_data_directory()
    {
        AppServices.Quit();
        AppServices.IsEditor = true;
        AppServices.SystemLanguageOverride = SystemLanguage.Faroese;
        AppServices.DataDirectory = "data";
        Assert.True(AppServices.QuitRequested);
        Assert.Equal(SystemLanguage.Faroese, AppServices.SystemLanguage);

        AppServices.ResetForNewRun();

        Assert.False(AppServices.QuitRequested);
        Assert.False(AppServices.IsEditor);
        Assert.Null(AppServices.SystemLanguageOverride);
        Assert.Equal("", AppServices.DataDirectory);
        Assert.IsType<SystemUrlOpener>(AppServices.UrlOpener);
    }
}
