namespace Sizzle.Bench.Suite;

/// <summary>The few options the measurements take: <c>--frames N</c>, <c>--runs N</c>, or a bare first number.</summary>
internal sealed class Arguments
{
    private readonly string[] _args;

    public Arguments(string[] args) => _args = args;

    public int Int(string name, int fallback)
    {
        for (int i = 0; i + 1 < _args.Length; i++)
            if (_args[i] == name && int.TryParse(_args[i + 1], out var value)) return value;
        return _args.Length > 0 && int.TryParse(_args[0], out var bare) ? bare : fallback;
    }

    public string? Text(string name)
    {
        for (int i = 0; i + 1 < _args.Length; i++)
            if (_args[i] == name) return _args[i + 1];
        return null;
    }

    public bool Flag(string name) => _args.Contains(name);
}
