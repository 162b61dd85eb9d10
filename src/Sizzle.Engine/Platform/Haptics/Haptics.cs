namespace Sizzle.Engine;

/// <summary>The current world's haptics; a world the host gave none feels nothing and counts the requests.</summary>
public static class Haptics
{
    public static IHaptics Current
    {
        get
        {
            var services = World.Require().Services;
            return services.TryGet<IHaptics>() ?? services.Install<IHaptics>(new CountingHaptics());
        }
    }
}
