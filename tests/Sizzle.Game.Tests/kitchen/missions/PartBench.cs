using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Objects;

namespace Sizzle.Game.Tests.Kitchen.Missions;

/// <summary>
/// Mission parts and missions built in code in a started game (a new player on day 1, a kitchen
/// camera, the level fixtures' sprites), with a finger and a recorder of the bus.
/// </summary>
internal sealed class PartBench : IDisposable
{
    public PartBench(params EventID[] recorded)
        => K = new KitchenObjectsWorld("level", recorded: recorded.Length > 0 ? recorded : new[] { EventID.FinishMissionPart, EventID.FinishMission, EventID.OnHintShow });

    public KitchenObjectsWorld K { get; }

    public void Dispose() => K.Dispose();

    /// <summary>An object with a box collider of <paramref name="size"/> at <paramref name="at"/>.</summary>
    public Transform Box(string name, Vector2 at, float size = 1)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return go.transform;
    }

    public DragDrop Draggable(string name, Vector2 at) => Box(name, at, 0.8f).gameObject.AddComponent<DragDrop>();

    /// <summary>A part of the kind, set up by <paramref name="setup"/> before it first runs; <typeparamref name="T"/> may be a subclass.</summary>
    public T Part<T>(InteractType kind, Action<T>? setup = null, string name = "Part") where T : MissionPart, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var part = go.AddComponent<T>();
        part.interactType = kind;
        setup?.Invoke(part);
        go.SetActive(true);
        K.W.Step();
        return part;
    }

    public MissionPart Part(InteractType kind, Action<MissionPart>? setup = null, string name = "Part") => Part<MissionPart>(kind, setup, name);

    /// <summary>Starts the part and runs until it is in play.</summary>
    public T InPlay<T>(T part) where T : MissionPart
    {
        part.StartPlay();
        K.W.StepUntil(() => part.STATE == ObjectState.PLAY, 120);
        return part;
    }

    public Mission Mission<T>(params MissionPart[] parts) where T : Mission, new()
    {
        var go = new GameObject(typeof(T).Name);
        var mission = go.AddComponent<T>();
        mission.missionParts.AddRange(parts);
        K.W.Step();
        return mission;
    }

    /// <summary>A step list that lasts <paramref name="seconds"/> and changes nothing.</summary>
    public static List<TransformData> Lasting(float seconds) => new() { new TransformData { transformType = TransformType.NONE, time = seconds } };

    public int Reports(MissionPart part) => K.Bus.Posts.Count(p => p.Id == EventID.FinishMissionPart && ReferenceEquals(p.Payload, part));

    public void Report(MissionPart part) => EventDispatcher.Send(EventID.FinishMissionPart, part);

    public void Wait(float seconds) => K.W.StepSeconds(seconds);
}
