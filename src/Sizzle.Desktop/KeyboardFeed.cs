using Microsoft.Xna.Framework.Input;
using Sizzle.Engine;
using EngineKey = Sizzle.Engine.KeyCode;

namespace Sizzle.Desktop;

/// <summary>Tells the world which of the game's keys the window's keyboard holds, once a frame.</summary>
internal static class KeyboardFeed
{
    private static readonly (Keys Xna, EngineKey Engine)[] Watched =
    {
        (Keys.Escape, EngineKey.Escape),
        (Keys.F11, EngineKey.F11),
    };

    public static void Poll(World world)
    {
        var state = Keyboard.GetState();
        var keyboard = world.System<KeyboardSystem>();
        foreach (var (xna, engine) in Watched) keyboard.Set(engine, state.IsKeyDown(xna));
    }
}
