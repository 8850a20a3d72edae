/*
 * These tests guard the link between a card's domain code and its guide row, where short and long
 * codes can be mistaken for each other. The first one drives the menus with domains 1, 2 and 10
 * loaded together. The second asks ContentCheck to refuse documents whose guide key the menu
 * lookup would miss.
 */
using Kelmarith.Content;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Menus;

/// <summary>Guide rows are found by the domain code with "0" appended, for codes of any length.</summary>
[Collection("GlobalState")]
public class GuideLookupTests
{
    [Fact]
    public void DomainTenIsATestAndDomainOneIsNot()
    {
        // Domain 1's key is "10", domain 10's is "100": looked up as "10", domain 10 passed for domain 1.
        var xml = ContentXml.Doc(
            ContentXml.Guide("1", "National"), ContentXml.Guide("2", "Brevania"), ContentXml.Guide("10", "Test Ten"),
            ContentXml.Card("1.01", "National", "Ownership", "Q1"),
            ContentXml.Card("2.01", "Brevania", "Licensing", "Q2"),
            ContentXml.Card("10.1", "Test Ten", "Test Ten", "T1"));
        var host = MenuHost.Start(xml);

        // Goes from 10 to 1 and back, so a label left over from the previous choice would be
        // noticed. A test skips the domain screen, so launching leads straight to its only
        // question, T1.
        host.Click("DomainBtn10");
        Assert.Equal("Test Go!", host.TextOf("BtnLaunch"));
        host.Click("DomainBtn1");
        Assert.Equal("Section Go!", host.TextOf("BtnLaunch"));
        host.Click("DomainBtn10");
        host.Click("BtnLaunch");
        Assert.Equal("QuizScene", host.Scene.Name);
        Assert.Equal("T1", host.TextOf("QuestionText"));
    }

    /// <summary>
    /// The key is the part of the guide code after "0." and is matched as text: domain "3" needs
    /// "30", so "030" fails although both are the same number.
    /// </summary>
    [Theory]
    [InlineData("0.10|1|National|NA|||||||0", "1.01", true)]
    [InlineData("0.100|1|Ten|NA|||||||0", "10.01", true)]
    [InlineData("0.030|1|Three|NA|||||||0", "3.01", false)]   // the menus look up "30"
    [InlineData("0.30|1|Three|NA|||||||0", "03.01", false)]   // and "030" for domain "03"
    [InlineData("0.30|1|Three|NA|||||||0", "+3.01", false)]
    public void TheCheckRefusesCodesTheMenusCannotFind(string guide, string code, bool passes)
    {
        // With one guide row and one card, the verdict depends on that pair; the callback answers
        // true to everything and so adds no problem.
        var result = ContentCheck.Check(Doc(guide, $"{code}|D|Chapter|Question?|1|Yes|No|||| 0|Why.|k-1|Agency"), _ => true);
        Assert.True(result.Passed == passes, string.Join("; ", result.Problems));
    }

    /// <summary>
    /// Split keeps the empty pieces between bars, so every later column stays in its place.
    /// </summary>
    private static string Doc(params string[] rows) =>
        ContentXml.Doc(rows.Select(r => r.Split('|')).ToArray());
}
