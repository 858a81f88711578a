/*
 * Checks the wrapping of level texts: a five-character marker, five filler characters, the Base64
 * of the JSON without its padding, five more filler characters, and the padding at the very end.
 * Texts are built by hand as well as by Encrypt, so an error made alike in both directions would
 * still show. The marker depends on the settings of the current LevelTestWorld, so tests that
 * change it close the default world before opening their own.
 */
using System.Text;
using Moonquill.Engine;

namespace Moonquill.Tests;

public sealed class CryptorTests : IDisposable
{
    private readonly LevelTestWorld _world = new();

    /// <summary>
    /// xUnit calls this after each test, so where a test has already closed the world itself,
    /// LevelTestWorld is disposed a second time and has to tolerate that.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>The wrapped form built by hand from its description, independent of Encrypt.</summary>
    private static string WrapByHand(string marker, string json)
    {
        var base64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
        // Ten bytes of JSON give 16 Base64 characters, two of them padding. The 14 others go
        // between the fillers and the two equals signs move behind the tail filler.
        var padding = base64.Length - base64.TrimEnd('=').Length;
        return marker + "x7Qp2" + base64.TrimEnd('=') + "Zz9+/" + new string('=', padding);
    }

    [Theory]
    [InlineData("{\"move\":1}")]     // 10 bytes: two "=" of padding
    [InlineData("{\"move\":12}")]    // 11 bytes: one "="
    [InlineData("{\"move\":123}")]   // 12 bytes: no padding at all
    [InlineData("{\"name\":\"Mondhexe ☾\"}")]
    public void WrappedTextsUnwrapToTheirJson(string json)
    {
        Assert.Equal(json, Cryptor.SimpleEncryptDecrypt.Decrypt(WrapByHand("MQLVL", json)));
        Assert.Equal(json, Cryptor.SimpleEncryptDecrypt.Decrypt(Cryptor.SimpleEncryptDecrypt.Encrypt(json)));
    }

    [Fact]
    public void EncryptGivesTheShippedForm()
    {
        var wrapped = Cryptor.SimpleEncryptDecrypt.Encrypt("{\"move\":12}");
        Assert.StartsWith("MQLVL", wrapped);
        Assert.Equal(1, Cryptor.SimpleEncryptDecrypt.GetTotalEqualAtEnd(wrapped));
        Assert.Equal(wrapped, Cryptor.SimpleEncryptDecrypt.Encrypt("{\"move\":12}"));
    }

    /// <summary>
    /// Without the exact marker a text counts as plain and keeps even its surrounding spaces. The
    /// marker is case-sensitive, and a text shorter than the marker is no error.
    /// </summary>
    [Theory]
    [InlineData("{\"move\":3}")]
    [InlineData("  {\"move\":3}\n")]
    [InlineData("")]
    [InlineData("MQLV")]
    [InlineData("mqlvl0123456789")]
    public void TextsWithoutTheMarkerPassThroughUnchanged(string text) =>
        Assert.Equal(text, Cryptor.SimpleEncryptDecrypt.Decrypt(text));

    /// <summary>
    /// The padding is counted from the end of the text, so a trailing line break has to be trimmed
    /// first or the equals signs would not be found.
    /// </summary>
    [Fact]
    public void AFinalNewlineOrSurroundingSpaceDoesNotBreakAWrappedText()
    {
        var wrapped = WrapByHand("MQLVL", "{\"move\":1}");
        Assert.Equal("{\"move\":1}", Cryptor.SimpleEncryptDecrypt.Decrypt(wrapped + "\r\n"));
        Assert.Equal("{\"move\":1}", Cryptor.SimpleEncryptDecrypt.Decrypt(" " + wrapped + "\n"));
    }

    /// <summary>
    /// The marker and both fillers take 15 characters, so the 14 of MQLVLabcdefghi are too few. An
    /// equals sign before the tail filler stays in the body: in the second row that leaves 15
    /// characters, not a multiple of four, while the four in the last row pass as Base64 and fail
    /// only as UTF-8.
    /// </summary>
    [Theory]
    [InlineData("MQLVLabcde!!!!fghij", "not valid Base64 after unwrapping")]
    [InlineData("MQLVLabcdeeyJtb3ZlIjoxfQ=fghij", "not valid Base64 after unwrapping")]
    [InlineData("MQLVLabcdefghi", "wrapped text is too short")]
    [InlineData("MQLVL", "wrapped text is too short")]
    [InlineData("MQLVLabcde/w==fghij", "not valid UTF-8 after unwrapping")]
    public void BrokenWrappedTextsAreRefusedWithTheirProblem(string text, string problem)
    {
        Assert.False(Cryptor.SimpleEncryptDecrypt.TryDecrypt(text, out _, out var found));
        Assert.Equal(problem, found);
        Assert.Null(Cryptor.SimpleEncryptDecrypt.Decrypt(text));
    }

    [Fact]
    public void TheMarkerIsASetting()
    {
        _world.Dispose();
        var settings = Settings.Load(null, null, null);
        settings.Set(Cryptor.SimpleEncryptDecrypt.markerSettingKey, "Zq#4!");
        using var custom = new LevelTestWorld(settings);
        var json = "{\"move\":5}";
        Assert.Equal(json, Cryptor.SimpleEncryptDecrypt.Decrypt(WrapByHand("Zq#4!", json)));
        // Under the new marker, a text wrapped with the default one is just plain text and comes
        // back as it is.
        var other = WrapByHand("MQLVL", json);
        Assert.Equal(other, Cryptor.SimpleEncryptDecrypt.Decrypt(other));
        Assert.StartsWith("Zq#4!", Cryptor.SimpleEncryptDecrypt.Encrypt(json));
    }

    [Fact]
    public void AMarkerOfTheWrongLengthFallsBackToTheDefaultWithAnError()
    {
        _world.Dispose();
        var settings = Settings.Load(null, null, null);
        settings.Set(Cryptor.SimpleEncryptDecrypt.markerSettingKey, "TOOLONG");
        using var custom = new LevelTestWorld(settings);
        Assert.Equal("MQLVL", Cryptor.SimpleEncryptDecrypt.marker);
        Assert.Contains("Level text marker must be five characters:TOOLONG", custom.log.Errors);
    }

    /// <summary>
    /// The helpers count each trailing equals sign without a limit, so three are accepted although
    /// Base64 itself ends in two at most.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abc=", 1, "abc")]
    [InlineData("a==", 2, "a")]
    [InlineData("===", 3, "")]
    [InlineData("", 0, "")]
    public void PaddingHelpers(string text, int count, string without)
    {
        Assert.Equal(count, Cryptor.SimpleEncryptDecrypt.GetTotalEqualAtEnd(text));
        Assert.Equal(without, Cryptor.SimpleEncryptDecrypt.RemoveEqualAtEnd(text));
        Assert.Equal(text, Cryptor.SimpleEncryptDecrypt.AppendEqualAtEnd(without, count));
    }

    /// <summary>
    /// With deep at 0, Decrypt2 hands its text back untouched.
    /// </summary>
    [Fact]
    public void NoInnerPassesRunInTheShippedForm()
    {
        Assert.Equal(0, Cryptor.SimpleEncryptDecrypt.deep);
        Assert.Equal("eyJ9", Cryptor.SimpleEncryptDecrypt.Decrypt2("eyJ9"));
    }
}
