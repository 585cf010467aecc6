/*
 * Carries one or more content problems out of a failed load, so that ContentReport.Try can merge
 * them into a larger report.
 */
namespace Highkeep.Platform.Content;

/// <summary>Content that cannot be used. The message lists every problem as "file: place: message".</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string message)
        : this(new[] { new ContentProblem(file, place, message) })
    {
    }

    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems))
    {
        // Kept by reference, whereas the message is built once; ContentReport.ThrowIfAny therefore
        // passes a copy.
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        if (problems.Count == 0) return "Bad content.";
        return string.Join(Environment.NewLine, problems.Select(p => p.ToString()));
    }
}
