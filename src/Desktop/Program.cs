using Engine.Core;
using Game;
using Game.Hosting;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.CheckPng != null)
        {
            return PngCheck.Run(options.CheckPng, Console.Out);
        }
        var world = new World(options.Seed ?? Environment.TickCount, new Logger(Console.Out));
        GameSetup.Configure(world, options);
        return new DesktopApp(options, world).Run();
    }
}
