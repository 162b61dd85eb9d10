using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// Pours from the bottle until the cup is full, then stands the bottle up, waits, empties the
/// cup and tips the bottle to pour again, with a pouring sound each time.
/// </summary>
internal sealed class PourLoop : Behaviour
{
    public ParticleEmitter? stream;
    public CupFill? cup;
    public AudioSource? source;
    public AudioClip? pourSound;

    /// <summary>The bottle's z angle while pouring, and while resting.</summary>
    public float pourAngle = -140f;
    public float restAngle = -20f;

    /// <summary>Seconds the full cup stands before it is emptied.</summary>
    public float restSeconds = 2f;

    /// <summary>Seconds to tip the bottle either way.</summary>
    public float tipSeconds = 0.4f;

    private float _restLeft;
    private bool _resting;

    public bool pouring => !_resting;

    protected override void Start()
    {
        transform.localEulerAngles = new Vector3(0, 0, pourAngle);
        StartPouring();
    }

    protected override void Update()
    {
        if (cup is null || stream is null) return;
        if (!_resting)
        {
            if (cup.percentFill >= 1f) Rest();
            return;
        }
        _restLeft -= Time.deltaTime;
        if (_restLeft > 0) return;
        cup.Empty();
        _resting = false;
        transform.DOLocalRotate(new Vector3(0, 0, pourAngle), tipSeconds).SetEase(Ease.OutCubic).OnComplete(StartPouring);
    }

    private void Rest()
    {
        _resting = true;
        _restLeft = restSeconds + tipSeconds;
        stream!.Stop();
        transform.DOLocalRotate(new Vector3(0, 0, restAngle), tipSeconds).SetEase(Ease.OutCubic);
    }

    private void StartPouring()
    {
        if (stream is not null) stream.Play();
        if (source is not null && pourSound is not null) source.PlayOneShot(pourSound);
    }
}
