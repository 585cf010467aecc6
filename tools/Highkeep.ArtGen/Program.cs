/*
 * Parses the arguments, runs the art generator and prints its result; expected failures become one
 * line on the error stream and exit code 1.
 */
using Highkeep.ArtGen;

try
{
    var options = CommandLine.Parse(args, Environment.CurrentDirectory);
    Console.WriteLine(ArtGenerator.Run(options.OutDirectory, options.ContactSheet, options.FontPath));
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"ArtGen: {e.Message}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine($"ArtGen failed: {e.Message}");
    return 1;
}
