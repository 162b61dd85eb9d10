namespace Sizzle.Engine;

/// <summary>A sound file that cannot be read: the message names the file and what is wrong with it.</summary>
public sealed class AudioFormatException : ContentFileException
{
    public AudioFormatException(string file, string problem, Exception? inner = null)
        : base(file, 0, 0, problem, inner)
    {
    }
}
