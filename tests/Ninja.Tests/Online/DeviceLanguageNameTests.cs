/*
 * Runs language tags through DeviceLanguageName.Of: the region is ignored except for Chinese,
 * where a script subtag outranks it (zh-Hant-CN is ChineseTraditional), and a tag that matches no
 * name, the empty one included, gives Unknown.
 */
using Ninja.Online;

namespace Ninja.Tests.Online;

public sealed class DeviceLanguageNameTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("de-AT", "German")]
    [InlineData("pt", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("iw-IL", "Hebrew")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-CN", "ChineseTraditional")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("gsw-CH", "Unknown")]
    [InlineData("", "Unknown")]
    public void A_language_tag_becomes_the_servers_language_name(string tag, string name) => Assert.Equal(name, DeviceLanguageName.Of(tag));
}
