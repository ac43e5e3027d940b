/*
 * Checks that the privacy link is a file address of the page shipped beside the program, that the
 * page makes its promise, and that opening the link hands it unchanged to the installed opener.
 */
using Engine.Platform;
using Sources.Content;

namespace Balloons.Tests.Content;

public sealed class PrivacyPageTests : IDisposable
{
    /// <summary>
    /// Records the address and reports success, so no browser starts during the test.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    public void Dispose() => AppServices.ResetForNewRun();

    [Fact]
    public void The_privacy_link_is_the_page_beside_the_program_and_the_opener_takes_it()
    {
        AppServices.ResetForNewRun();
        var opener = new Opener();
        AppServices.UrlOpener = opener;
        var link = GameData.Get().Links.PrivacyPolicy;
        var page = new Uri(link);

        Assert.True(page.IsFile);
        // LocalPath undoes the escaping of the address, so a folder name with a space still
        // matches.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, GameData.PrivacyPage), page.LocalPath);
        Assert.Contains("collects nothing about your child and sends nothing anywhere", File.ReadAllText(page.LocalPath), StringComparison.Ordinal);
        Assert.True(AppServices.OpenUrl(link));
        Assert.Equal([link], opener.Opened);
    }
}
