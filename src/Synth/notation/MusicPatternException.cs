namespace Tunora.Synth;

/// <summary>A pattern file that cannot be used; the message names the file and the field at fault.</summary>
public sealed class MusicPatternException(string file, string field, string problem, Exception? inner = null)
    : Exception($"{file}: {field}: {problem}", inner)
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
