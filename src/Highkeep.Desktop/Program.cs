/*
 * Turns the command line into an exit code: bad arguments print the error and usage to the error
 * stream, a help request prints usage to standard output, and anything else runs the host.
 */
using Highkeep.Desktop.Hosting;

namespace Highkeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostOptionsParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return HostRunner.BadUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return HostRunner.Success;
        }
        return HostRunner.Run(options, Console.Out, Console.Error);
    }
}
