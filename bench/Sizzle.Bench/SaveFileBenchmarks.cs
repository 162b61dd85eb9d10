using BenchmarkDotNet.Attributes;
using Sizzle.Engine.Serialization.Nrbf;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game;

namespace Sizzle.Bench;

/// <summary>A save and a load of a player record the size of a long game (the budget is 2 ms a save).</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private TestWorld _world = null!;
    private GameData _data = null!;
    private byte[] _image = [];
    private readonly MemoryStream _buffer = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        _data = LongGame.Data();
        NrbfWriter.Write(_buffer, _data, SaveFileTypes.Map);
        _image = _buffer.ToArray();
        FileExtend.SaveData<GameData>("GameData", _data);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public long Encode()
    {
        _buffer.SetLength(0);
        NrbfWriter.Write(_buffer, _data, SaveFileTypes.Map);
        return _buffer.Length;
    }

    [Benchmark]
    public GameData Decode() => NrbfReader.Read<GameData>(new MemoryStream(_image), SaveFileTypes.Map);

    /// <summary>The whole save: encode, flush to disk, rename into place and the memory clean-up after it.</summary>
    [Benchmark]
    public void SaveToDisk()
    {
        _world.World.MakeCurrent();
        FileExtend.SaveData<GameData>("GameData", _data);
    }
}
