using Sizzle.Game.Core;

namespace Sizzle.Game.Flow;

/// <summary>Owns the effects of the restaurant; for now the coins and confetti of a served order.</summary>
public sealed class EffectManager : Behaviour
{
    public GameObject? efxWin;

    public static EffectManager? instance { get => WorldInstance<EffectManager>.Value; set => WorldInstance<EffectManager>.Value = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Plays the win effect again from its start.</summary>
    public static void SpawnEfxWin()
    {
        if (instance is not { } manager || manager.efxWin == null) return;
        // Switched off and on, so an effect still showing from the last order starts over.
        manager.efxWin.SetActive(false);
        manager.efxWin.SetActive(true);
    }
}
