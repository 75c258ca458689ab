using System.Text;

namespace Desktop;

/// <summary>
/// The console's writers, opened on a worker as the process starts rather than on the main thread:
/// opening them takes about 10 ms, and a start-up that writes nothing before its window has no need
/// to wait for that. A write before they are open waits for them.
/// </summary>
internal sealed class DeferredConsole : TextWriter
{
    private readonly Lazy<TextWriter> target;

    private DeferredConsole(Func<TextWriter> open)
    {
        target = new Lazy<TextWriter>(open, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public static (TextWriter Output, TextWriter Errors) Open()
    {
        var output = new DeferredConsole(() => Console.Out);
        var errors = new DeferredConsole(() => Console.Error);
        _ = Task.Run(() => (output.target.Value, errors.target.Value));
        return (output, errors);
    }

    public override Encoding Encoding => target.Value.Encoding;

    public override void Write(char value) => target.Value.Write(value);

    public override void Write(string? value) => target.Value.Write(value);

    public override void WriteLine(string? value) => target.Value.WriteLine(value);

    public override void Flush() => target.Value.Flush();
}
