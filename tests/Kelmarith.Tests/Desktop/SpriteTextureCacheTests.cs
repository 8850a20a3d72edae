using Kelmarith.Desktop;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Desktop;

public class SpriteTextureCacheTests
{
    private sealed class Counting
    {
        public List<string> Loaded { get; } = new();
        public List<int> Released { get; } = new();
        public SpriteTextureCache<int> Cache { get; }

        // A texture is the sprite's id; a sprite named "broken" does not decode.
        public Counting() => Cache = new(s =>
        {
            Loaded.Add(s.Name);
            return s.Name == "broken" ? null : s.Id;
        }, Released.Add);

        public void Draw(params Sprite[] sprites)
        {
            foreach (var s in sprites) Cache.TryGet(s, out _);
            Cache.EndDraw();
        }
    }

    private static Sprite Pixel(string name) => Sprite.FromPixels(name, 1, 1, new byte[4]);

    // As large as a diagram; its pixels are never painted, the cache only reads its size.
    private static Sprite Diagram(string name) =>
        Sprite.FromPixels(name, 2200, 1500, () => throw new InvalidOperationException("not painted"));

    [Fact]
    public void DecodesEachSpriteOnceAndABrokenOneIsTriedOnlyOnce()
    {
        var t = new Counting();
        var diagram = Pixel("diagram");
        var broken = Pixel("broken");
        for (int i = 0; i < 5; i++) t.Draw(diagram, broken);

        Assert.True(t.Cache.TryGet(diagram, out var texture));
        Assert.Equal(diagram.Id, texture);
        Assert.False(t.Cache.TryGet(broken, out _));
        Assert.Equal(["diagram", "broken"], t.Loaded);
        Assert.Empty(t.Released);
    }

    [Fact]
    public void AScreenChangeReleasesWhatItsFirstPictureDoesNotDraw()
    {
        var t = new Counting();
        var icon = Pixel("icon");
        var oldDiagram = Pixel("old diagram");
        var shownTwice = Pixel("kept diagram");
        t.Draw(icon, oldDiagram, shownTwice);
        // Off the picture within one screen: kept, so going back to a card does not decode it again.
        t.Draw(icon);
        Assert.Empty(t.Released);

        t.Cache.ScreenChanged();
        t.Draw(icon, shownTwice);
        Assert.Equal([oldDiagram.Id], t.Released);
        Assert.Equal(2, t.Cache.Count);

        // Only the first pass after the change sweeps.
        t.Draw();
        Assert.Equal(2, t.Cache.Count);
        t.Cache.Clear();
        Assert.Equal(new[] { oldDiagram.Id, icon.Id, shownTwice.Id }.Order(), t.Released.Order());
        Assert.Equal(0, t.Cache.Count);
    }

    [Fact]
    public void WithinAScreenOneLargeDiagramOffThePictureIsKept()
    {
        var t = new Counting();
        var icon = Pixel("icon");
        var (a, b, c) = (Diagram("a"), Diagram("b"), Diagram("c"));
        t.Draw(icon, a);
        t.Draw(icon, b);
        Assert.Empty(t.Released);

        // Two off the picture: the one unseen longest goes.
        t.Draw(icon, c);
        Assert.Equal([a.Id], t.Released);
        // Back a card: still held, so not decoded again.
        t.Draw(icon, b);
        Assert.Equal([a.Id], t.Released);
        Assert.Equal(["icon", "a", "b", "c"], t.Loaded);

        // A card without a diagram: the diagram just shown stays for the way back.
        t.Draw(icon);
        Assert.Equal([a.Id, c.Id], t.Released);
        Assert.True(t.Cache.TryGet(b, out _));
        Assert.Equal(["icon", "a", "b", "c"], t.Loaded);
    }

    [Fact]
    public void ManyHeldSpritesLetGoOfTheLongIdleOnes()
    {
        var t = new Counting();
        var idle = Enumerable.Range(0, 70).Select(i => Pixel("idle " + i)).ToArray();
        var busy = Pixel("busy");
        t.Draw([.. idle, busy]);
        for (int i = 0; i < 599; i++) t.Draw(busy);
        Assert.Empty(t.Released);
        t.Draw(busy);
        Assert.Equal(idle.Select(s => s.Id).Order(), t.Released.Order());
        Assert.Equal(1, t.Cache.Count);
    }
}
