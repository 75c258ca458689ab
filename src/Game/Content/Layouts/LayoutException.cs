namespace Game.Content.Layouts;

/// <summary>A layout that cannot be used; the message starts with "file:line:column:" like a compiler's.</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string file, int line, int column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }
}
