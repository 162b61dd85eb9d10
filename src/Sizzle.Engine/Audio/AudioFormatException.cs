namespace Sizzle.Engine;

/// <summary>A sound file that cannot be read: the message names the file and what is wrong with it.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }
    public string Problem { get; }
}
