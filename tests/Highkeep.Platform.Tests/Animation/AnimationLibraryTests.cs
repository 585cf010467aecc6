/*
 * Checks AnimationLibrary, which finds controllers by resource path in a list of root folders. The
 * tests write small JSON files under a hand-made and a generated folder inside one temporary root,
 * then look them up. Earlier folders win, repeated lookups share one asset, an absent path gives
 * null, and a broken file or a path leading out of the folders throws ContentException. CheckAll
 * gathers problems into a report instead, and ReplaceController turns failures into a log line and
 * false.
 */
using Highkeep.Platform.Animation;
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Tests.Animation;

public sealed class AnimationLibraryTests : IDisposable
{
    /// <summary>
    /// Only a path: Write makes folders as needed, so some tests run with nothing on disk and
    /// Dispose has to check first.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "highkeep-anim-" + Guid.NewGuid().ToString("N"));

    public AnimationLibraryTests()
    {
        HandMade = Path.Combine(_root, "animations");
        Generated = Path.Combine(_root, "generated", "animations");
    }

    private string HandMade { get; }
    private string Generated { get; }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The state name is a marker: reading it back tells which file a controller came from.
    /// </summary>
    private static string Controller(string state) => AnimationRig.Quote(
        "{ 'clips': { 'c': { 'frames': ['f'] } }, 'layers': [ { 'states': [ { 'name': '" + state + "', 'motion': { 'clip': 'c' } } ] } ] }");

    private void Write(string folder, string resourcePath, string text)
    {
        var path = Path.Combine(folder, resourcePath + ".json");
        // A resource path may contain folders of its own, such as Player animators, which must
        // exist before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Order is priority, so HandMade must come first. Each call gives a new library that has read
    /// nothing yet.
    /// </summary>
    private AnimationLibrary Library() => new(new[] { HandMade, Generated });

    [Fact]
    public void A_hand_made_controller_wins_over_the_generated_one_and_each_is_read_once()
    {
        Write(HandMade, "Player animators/1_Torso", Controller("HandMade"));
        Write(Generated, "Player animators/1_Torso", Controller("Generated"));
        Write(Generated, "Player animators/1_Legs", Controller("Legs"));
        var library = Library();

        var torso = library.Find("Player animators/1_Torso");
        var legs = library.Find("Player animators/1_Legs");

        Assert.Equal("HandMade", torso!.Layers[0].States[0].Name);
        Assert.Equal("Legs", legs!.Layers[0].States[0].Name);
        // The same instance, not merely an equal one, shows that the second lookup did not parse
        // the file again.
        Assert.Same(torso, library.Find("Player animators/1_Torso"));
        // 1_Torso exists in both folders but is listed once. It comes before 1_Legs, so the list
        // is not in plain alphabetical order.
        Assert.Equal(new[] { "Player animators/1_Torso", "Player animators/1_Legs" }, library.ResourcePaths());
    }

    [Fact]
    public void A_missing_controller_is_null_even_when_no_folder_exists()
    {
        Assert.Null(Library().Find("Player animators/9_Torso"));
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("Player animators/../../x")]
    [InlineData("")]
    public void A_path_that_would_leave_the_folders_is_refused(string path)
    {
        // A path that is merely absent gives null, as in the test above, so the exception must
        // come from the form of the path.
        Assert.Throws<ContentException>(() => Library().Find(path));
    }

    [Fact]
    public void A_broken_file_names_its_resource_path_and_every_broken_file_is_listed_by_the_check()
    {
        // This is valid JSON without layers, while Rat is cut off in mid-object, so the two fail
        // at different stages of reading.
        Write(Generated, "Enemies/Bat", "{ 'layers': [ ] }".Replace('\'', '"'));
        Write(Generated, "Enemies/Rat", "{");
        Write(Generated, "Enemies/Ok", Controller("Idle"));
        var library = Library();

        var error = Assert.Throws<ContentException>(() => library.Find("Enemies/Bat"));
        Assert.Equal("Enemies/Bat.json: layers: the controller has no layers", error.Message);

        var report = new ContentReport();
        // Bat is reported although its lookup has already failed on this library, and Ok adds
        // nothing.
        library.CheckAll(report);
        Assert.Equal(new[] { "Enemies/Bat.json", "Enemies/Rat.json" }, report.Problems.Select(p => p.File));
    }

    [Fact]
    public void ReplaceController_loads_by_resource_path_and_keeps_the_current_one_when_that_fails()
    {
        Write(Generated, "Player animators/2_Torso", Controller("ArcherIdle"));
        Write(Generated, "Player animators/3_Torso", "not json");
        var rig = new AnimationRig("{ 'clips': { 'c': { 'frames': ['f'] } }, 'layers': [ { 'states': [ { 'name': 'Start', 'motion': { 'clip': 'c' } } ] } ] }");

        // The world's services hold no library yet, so the call fails with false and a log line,
        // without throwing.
        Assert.False(rig.Animator.ReplaceController("Player animators/2_Torso"));
        Assert.Equal(1, rig.LogCount("No animation library: cannot load the controller 'Player animators/2_Torso'"));

        rig.World.Services.Set(Library());
        Assert.True(rig.Animator.ReplaceController("Player animators/2_Torso"));
        // The new controller is in its start state at once, with no step in between.
        Assert.Equal("ArcherIdle", rig.Animator.CurrentStateName);

        // One path has no file and the other holds invalid JSON; both leave ArcherIdle playing.
        Assert.False(rig.Animator.ReplaceController("Player animators/9_Torso"));
        Assert.False(rig.Animator.ReplaceController("Player animators/3_Torso"));
        Assert.Equal("ArcherIdle", rig.Animator.CurrentStateName);
        Assert.Equal(1, rig.LogCount("No animation controller at 'Player animators/9_Torso'"));
        // Only the start and end are matched, so the test does not depend on the exact column.
        Assert.Single(rig.World.Log.Recent, l => l.StartsWith("Player animators/3_Torso.json: line 1, column ") && l.EndsWith(": not valid JSON"));
    }

    [Fact]
    public void The_library_for_an_assets_folder_searches_hand_made_then_generated()
    {
        Directory.CreateDirectory(_root);
        var library = AnimationLibrary.FromAssets(new AssetRoots(_root));

        // The library reports full paths, so the expected ones are expanded as well.
        Assert.Equal(new[] { Path.GetFullPath(HandMade), Path.GetFullPath(Generated) }, library.RootFolders);
    }
}
