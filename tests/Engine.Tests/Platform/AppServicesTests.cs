/*
 * Checks which addresses AppServices.OpenUrl passes to the system and which it refuses with a
 * warning, and that a new run starts from clean settings. AppServices keeps its state in static
 * members, so the constructor and Dispose both reset it, and no test inherits or leaves behind a
 * setting. A fake opener records the addresses handed over, and a log capture collects the
 * warnings; most tests check both, because an address must end up in exactly one of them. Tests on
 * files create temporary folders, point ProgramDirectory at one, and delete them in a finally
 * block.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Tests.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public sealed class AppServicesTests : IDisposable
{
    /// <summary>
    /// Records addresses instead of launching anything. It reports success, so a false result from
    /// OpenUrl must come from its own checks.
    /// </summary>
    private sealed class FakeOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the opener and the log
    /// start empty.
    /// </summary>
    private readonly FakeOpener _opener = new();
    private readonly LogCapture _log = new();

    public AppServicesTests()
    {
        // The reset has to come first, because it puts the system's opener back and would discard
        // the fake.
        AppServices.ResetForNewRun();
        AppServices.UrlOpener = _opener;
    }

    public void Dispose()
    {
        AppServices.ResetForNewRun();
        _log.Dispose();
    }

    /// <summary>
    /// The opener receives the parsed and normalised address, not the caller's text: the scheme is
    /// lowered, an empty path becomes a slash, and a space becomes %20.
    /// </summary>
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
        // The refused text may hold a line break, as one case does. The warning must not repeat it
        // raw, or one refusal could look like several log lines.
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
            // Shares the folder's full path as a text prefix without lying in it, so a comparison
            // that ignores the separator would let it through.
            var sibling = program.FullName + "-sibling.html";
            File.WriteAllText(page, "<html></html>");
            File.WriteAllText(stranger, "<html></html>");
            File.WriteAllText(sibling, "<html></html>");
            AppServices.ProgramDirectory = program.FullName;

            Assert.True(AppServices.OpenUrl(new Uri(page).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(stranger).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(sibling).AbsoluteUri));
            Assert.False(AppServices.OpenUrl(new Uri(Path.Combine(program.FullName, "missing.html")).AbsoluteUri));
            // The parent step leads out of the program folder and back down to the existing page
            // in the other one, so the path has to be resolved before it is compared.
            Assert.False(AppServices.OpenUrl(new Uri(program.FullName).AbsoluteUri + "/../" + outside.Name + "/privacy.html"));
            Assert.False(AppServices.OpenUrl("file://server/share/privacy.html"));

            Assert.Equal([new Uri(page).AbsoluteUri], _opener.Opened);
            // One warning for each of the five refusals above; the accepted page adds none.
            Assert.Equal(5, _log.Lines.Count);
        }
        finally
        {
            program.Delete(recursive: true);
            outside.Delete(recursive: true);
            // The sibling file lies beside the two folders, so deleting them does not remove it.
            File.Delete(program.FullName + "-sibling.html");
        }
    }

    /// <summary>
    /// These names break an address built by joining text: an unescaped a%20b would be read back as
    /// "a b" and c%41d as "cAd", while # and ? would cut the path short.
    /// </summary>
    [Theory]
    [InlineData("a%20b")]
    [InlineData("c%41d")]
    [InlineData("été #1?")]
    public void A_page_of_a_program_folder_with_any_name_opens_at_an_address_naming_that_folder(string folderName)
    {
        var root = Directory.CreateTempSubdirectory("program");
        try
        {
            var program = Directory.CreateDirectory(Path.Combine(root.FullName, folderName)).FullName;
            var page = Path.Combine(program, "privacy.html");
            File.WriteAllText(page, "<html></html>");
            AppServices.ProgramDirectory = program;

            Assert.True(AppServices.OpenUrl(AppServices.FileAddress(page)));

            // Reading the address back must give the path on disk, which shows that the escaping
            // was undone exactly once.
            Assert.Equal(page, new Uri(Assert.Single(_opener.Opened)).LocalPath);
            Assert.Empty(_log.Lines);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first argument picks the program folder and the address. The last is the expected end of
    /// the warning, where {outside} stands for a path known only at run time.
    /// </summary>
    [LinuxTheory]
    [InlineData("the page", true, "")]
    [InlineData("a link inside the folder", true, "")]
    [InlineData("the page through a linked program folder", true, "")]
    [InlineData("a link to a file outside", false, "is a link to '{outside}', outside the program's folder")]
    [InlineData("a missing page", false, "does not exist")]
    [InlineData("a file outside", false, "lies outside the program's folder")]
    [InlineData("an ftp address", false, "only http, https and mailto addresses and the program's own files are opened")]
    public void A_file_opens_by_its_real_path_and_a_refusal_says_why(string what, bool opened, string refusal)
    {
        var root = Directory.CreateTempSubdirectory("program");
        try
        {
            var program = Directory.CreateDirectory(Path.Combine(root.FullName, "program")).FullName;
            var page = Path.Combine(program, "privacy.html");
            var outside = Path.Combine(root.FullName, "secret.html");
            File.WriteAllText(page, "<html></html>");
            File.WriteAllText(outside, "<html></html>");
            File.CreateSymbolicLink(Path.Combine(program, "inside.html"), page);
            File.CreateSymbolicLink(Path.Combine(program, "outside.html"), outside);
            Directory.CreateSymbolicLink(Path.Combine(root.FullName, "linked"), program);
            // Here the program folder is itself a link. The page must still count as inside, so
            // both sides have to be compared by their real paths.
            AppServices.ProgramDirectory = what == "the page through a linked program folder" ? Path.Combine(root.FullName, "linked") : program;
            // The default arm serves the plain page and the linked folder; they differ only in
            // ProgramDirectory.
            var url = what switch
            {
                "a link inside the folder" => AppServices.FileAddress(Path.Combine(program, "inside.html")),
                "a link to a file outside" => AppServices.FileAddress(Path.Combine(program, "outside.html")),
                "a missing page" => AppServices.FileAddress(Path.Combine(program, "missing.html")),
                "a file outside" => AppServices.FileAddress(outside),
                "an ftp address" => "ftp://example.org/privacy.html",
                _ => AppServices.FileAddress(Path.Combine(AppServices.ProgramDirectory, "privacy.html")),
            };

            Assert.Equal(opened, AppServices.OpenUrl(url));

            if (opened)
            {
                // The address handed on names the file itself, not the link to it.
                Assert.Equal([AppServices.FileAddress(page)], _opener.Opened);
                Assert.Empty(_log.Lines);
            }
            else
            {
                Assert.Empty(_opener.Opened);
                var warning = Assert.Single(_log.Lines).Message;
                // Only the start and the end of the warning are fixed, so wording between them may
                // vary.
                Assert.StartsWith($"Refused to open '{url}': ", warning, StringComparison.Ordinal);
                Assert.EndsWith(refusal.Replace("{outside}", outside, StringComparison.Ordinal), warning, StringComparison.Ordinal);
            }
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_new_run_forgets_the_quit_request_the_editor_flag_the_language_override_and_the_data_directory()
    {
        // Quit only records the request here; the test carries on and reads it back.
        AppServices.Quit();
        AppServices.IsEditor = true;
        AppServices.SystemLanguageOverride = SystemLanguage.Faroese;
        AppServices.DataDirectory = "data";
        // Shows that the values took effect, since the checks after the reset would otherwise pass
        // without it.
        Assert.True(AppServices.QuitRequested);
        Assert.Equal(SystemLanguage.Faroese, AppServices.SystemLanguage);

        AppServices.ResetForNewRun();

        Assert.False(AppServices.QuitRequested);
        Assert.False(AppServices.IsEditor);
        Assert.Null(AppServices.SystemLanguageOverride);
        Assert.Equal("", AppServices.DataDirectory);
        // The fake set by the constructor is dropped as well, so a test that calls the reset
        // itself must set it again before opening an address.
        Assert.IsType<SystemUrlOpener>(AppServices.UrlOpener);
    }
}
