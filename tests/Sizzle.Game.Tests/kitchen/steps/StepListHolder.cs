using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Kitchen;

/// <summary>A fixture component holding an authored step list and its cues, as missions and parts hold theirs.</summary>
public class StepListHolder : Behaviour
{
    public List<TransformData?> steps = new();
    public List<SoundData?> sounds = new();
}
