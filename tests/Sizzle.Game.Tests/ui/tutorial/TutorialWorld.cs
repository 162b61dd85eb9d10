using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Tutorial;

/// <summary>
/// A started game on the real content with a kitchen camera, the tutorial manager of the scene
/// (its hand drawn in the "Tool" layer at order 7), two marks to point from and to, and a
/// recorder of the tutorial's posts. A stored step given to the constructor is in place before the manager starts.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public const string SceneLayer = "Tool";
    public const int SceneOrder = 7;

    public TutorialWorld(int? storedStep = null, int day = 1)
    {
        Game = new PlayerWorld();
        Game.Wallet.day = day;
        if (storedStep is { } step) PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, step);
        W.World.Screen.Width = 540;
        W.World.Screen.Height = 960;
        var camera = W.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;

        var holder = W.Create("TutorialManager");
        holder.SetActive(false);
        Manager = holder.AddComponent<TutorialManager>();
        var hand = W.Create("Hand", holder.transform);
        Hand = hand.AddComponent<SpriteRenderer>();
        Hand.sortingLayerName = SceneLayer;
        Hand.sortingOrder = SceneOrder;
        Manager.hand = hand.transform;
        holder.SetActive(true);

        Origin = W.Create("Tray").transform;
        Origin.position = new Vector3(-2f, -3f, 0f);
        Target = W.Create("Pan").transform;
        Target.position = new Vector3(1f, 2f, 0f);
        Bus = new BusRecorder(EventID.OnTutorialStepChanged);
        W.Step();
    }

    public PlayerWorld Game { get; }
    public TestWorld W => Game.Run;
    public TutorialManager Manager { get; }
    public SpriteRenderer Hand { get; }
    public Transform Origin { get; }
    public Transform Target { get; }
    public BusRecorder Bus { get; }

    public bool HandShown => Hand.gameObject.activeSelf;

    public Vector3 HandAt => Hand.transform.position;

    public int StepChanges => Bus.Posts.Count;

    public TutorialInfo Info(Transform? origin = null, Transform? target = null)
        => new() { type = (TutorialType)Manager.CurrentStep, origin = origin ?? Origin, target = target ?? Target };

    public void Post(EventID id, object? payload = null)
    {
        W.World.MakeCurrent();
        EventDispatcher.Send(id, payload);
        W.Step();
    }

    public void Dispose() => Game.Dispose();
}
