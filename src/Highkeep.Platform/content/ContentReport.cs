namespace Highkeep.Platform.Content;

/// <summary>Collects problems so that one check run can report all of them, not only the first.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> _problems = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;

    public bool HasProblems => _problems.Count > 0;

    public void Add(string file, string place, string message) => _problems.Add(new ContentProblem(file, place, message));

    public void Add(ContentProblem problem) => _problems.Add(problem);

    public void AddRange(IEnumerable<ContentProblem> problems) => _problems.AddRange(problems);

    /// <summary>Runs a load and records its problems instead of letting them escape.</summary>
    public bool Try(Action load)
    {
        try
        {
            load();
            return true;
        }
        catch (ContentException e)
        {
            _problems.AddRange(e.Problems);
            return false;
        }
    }

    public void ThrowIfAny()
    {
        if (HasProblems) throw new ContentException(_problems.ToArray());
    }
}
