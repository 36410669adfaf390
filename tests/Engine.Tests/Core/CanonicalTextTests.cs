/*
 * Checks that CanonicalText.Of depends on a description's content alone. One shared plan, Base, is
 * compared with a separately built equal plan, which must give the same text, and with a table of
 * variants that each differ in one detail, which must give another. Since Base is never altered,
 * the variants can be made from it with record copies.
 */
using System.Numerics;
using NightNursery.Engine.Core;

namespace NightNursery.Engine.Tests.Core;

/// <summary>The text that names a description changes with any change to it, however deep, and with nothing else.</summary>
public class CanonicalTextTests
{
    public enum Finish { Oak, Carpet }

    public sealed record Part(string Name, float X, Vector2 At, Finish Finish = Finish.Oak);

    public sealed record Plan(IReadOnlyList<Part> Parts, int Storeys)
    {
        public IReadOnlyList<string> Notes { get; init; } = [];

        public float Derived => Parts.Sum(p => p.X);
    }

    /// <summary>
    /// Each row of Changes starts from this plan, so it holds at least one of whatever a row
    /// alters, and two parts so that their order can be swapped.
    /// </summary>
    private static readonly Plan Base = new([new Part("hall", 1.5f, new Vector2(1, 2)), new Part("cot room", -2f, Vector2.Zero)], 2) { Notes = ["a"] };

    [Fact]
    public void Equal_descriptions_give_the_same_text_in_separate_copies()
    {
        // Spelled out again rather than copied with "with", which would share the Parts list.
        // Record equality compares such lists by reference, so only the text can show these two
        // plans equal.
        var copy = new Plan([new Part("hall", 1.5f, new Vector2(1, 2)), new Part("cot room", -2f, Vector2.Zero)], 2) { Notes = ["a"] };
        Assert.NotSame(Base, copy);
        Assert.Equal(CanonicalText.Of(Base), CanonicalText.Of(copy));
    }

    public static TheoryData<string, Plan> Changes => new()
    {
        { "a float by its smallest step", Base with { Parts = [Base.Parts[0] with { X = MathF.BitIncrement(1.5f) }, Base.Parts[1]] } },
        { "a vector's field", Base with { Parts = [Base.Parts[0] with { At = new Vector2(1, 2.0001f) }, Base.Parts[1]] } },
        { "an enum", Base with { Parts = [Base.Parts[0], Base.Parts[1] with { Finish = Finish.Carpet }] } },
        { "the order of a list", Base with { Parts = [Base.Parts[1], Base.Parts[0]] } },
        { "a list's length", Base with { Parts = [Base.Parts[0]] } },
        { "a name", Base with { Parts = [Base.Parts[0] with { Name = "Hall" }, Base.Parts[1]] } },
        { "an init-only property", Base with { Notes = ["a", ""] } },
        { "an int", Base with { Storeys = 3 } },
        { "minus zero for zero", Base with { Parts = [Base.Parts[0], Base.Parts[1] with { At = new Vector2(-0f, 0f) }] } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_gives_another_text(string change, Plan changed)
    {
        // Compared with != inside Assert.True so that a failure prints the row's label. Minus zero
        // equals zero as a float, yet must still give another text.
        Assert.True(CanonicalText.Of(Base) != CanonicalText.Of(changed), change);
    }
}
