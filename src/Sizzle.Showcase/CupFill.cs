using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Raises the sauce in the cup for every frame the stream hits it, until the cup is full.</summary>
internal sealed class CupFill : Behaviour
{
    public Transform? sauce;

    /// <summary>Seconds of pouring to fill the cup.</summary>
    public float timeFill = 4f;
    public float percentFill;

    protected override void Start() => Show();

    /// <summary>Pours the cup out at once, ready to be filled again.</summary>
    public void Empty()
    {
        percentFill = 0;
        Show();
    }

    protected override void OnParticleCollision(GameObject other)
    {
        percentFill = MathF.Min(1f, percentFill + Time.deltaTime / timeFill);
        Show();
    }

    private void Show()
    {
        if (sauce is null) return;
        // The sauce grows from the bottom of the cup.
        float h = 0.05f + 0.95f * percentFill;
        sauce.localScale = new Vector3(1f, h, 1);
        sauce.localPosition = new Vector3(0, -0.5f * (1 - h), 0);
    }
}
