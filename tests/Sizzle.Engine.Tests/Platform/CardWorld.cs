using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

/// <summary>What the tests of the window's cards (ads, consent, review) share: the game's content, and a click on a card's button.</summary>
internal static class CardWorld
{
    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root was not found above the test's folder.");
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, then lets two frames pass.</summary>
    public static void Click(TestWorld w, Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        w.World.Input.PointerDown(centre);
        w.Step();
        w.World.Input.PointerUp(centre);
        w.Step(2);
    }
}
