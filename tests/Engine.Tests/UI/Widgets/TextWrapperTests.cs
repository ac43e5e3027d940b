using Engine.Headless;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextWrapperTests
{
    // The recording renderer measures every character half the size wide: at size 2, one unit a character.
    [Theory]
    [InlineData("ab cd ef", 5f, "ab cd|ef")]
    [InlineData("longword x", 3f, "longword|x")]
    [InlineData("one\n\ntwo", 10f, "one||two")]
    // Chinese and Japanese break between characters, never before a closing mark or after an opening one.
    [InlineData("あいうえお。かき", 3f, "あいう|えお。|かき")]
    [InlineData("「あい」う", 2f, "「あ|い」|う")]
    [InlineData("本ゲームでは、広告", 4f, "本ゲーム|では、広|告")]
    [InlineData("16歳以上", 3f, "16歳|以上")]
    // Korean is written with spaces and breaks only there.
    [InlineData("게임을 종료할까요?", 6f, "게임을|종료할까요?")]
    public void Lines_break_where_the_script_allows_and_fit_the_width(string text, float width, string expected)
    {
        var lines = new List<string>();

        TextWrapper.Wrap(new RecordingRenderer(), Font.BuiltIn, text, 2f, width, wrap: true, lines);

        Assert.Equal(expected.Split('|'), lines);
    }
}
