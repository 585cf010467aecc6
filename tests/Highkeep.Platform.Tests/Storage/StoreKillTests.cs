using System.Diagnostics;
using Highkeep.Platform.Storage;

namespace Highkeep.Platform.Tests.Storage;

/// <summary>A child process writes and flushes frames, acknowledging each on stdout, and is killed
/// in the middle of its writes; every acknowledged frame must be in the file afterwards.</summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Rounds = 3;
    private const int SlotCount = 7;

    // Only a guard against a hung child; nothing here measures time.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("save.db");

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(300)]
    public async Task Every_acknowledged_frame_survives_a_kill(int acknowledgementsBeforeKill)
    {
        var lastAcknowledged = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var acknowledged = await RunAndKill(acknowledgementsBeforeKill);
            Assert.True(acknowledged > lastAcknowledged, $"round {round} acknowledged no new frame");
            lastAcknowledged = acknowledged;

            var log = new List<string>();
            using var store = SqliteStoredSettings.Open(StorePath, log.Add);
            Assert.Empty(log);
            var frame = store.GetInt("frame");
            Assert.True(frame >= lastAcknowledged, $"frame {frame} is stored but {lastAcknowledged} was acknowledged");
            // The frame's other writes came in the same transaction, and the frames before it stay.
            Assert.Equal(frame * 0.5f, store.GetFloat("half"));
            for (var earlier = Math.Max(1, frame - SlotCount + 1); earlier <= frame; earlier++)
                Assert.Equal(earlier, store.GetInt($"slot_{earlier % SlotCount}"));
        }
    }

    public void Dispose() => _folder.Dispose();

    private async Task<int> RunAndKill(int acknowledgementsBeforeKill)
    {
        using var guard = new CancellationTokenSource(HangGuard);
        using var child = Process.Start(ChildStart()) ?? throw new InvalidOperationException("the child did not start");
        var errors = child.StandardError.ReadToEndAsync(guard.Token);

        var lastAcknowledged = 0;
        var seen = 0;
        try
        {
            while (seen < acknowledgementsBeforeKill)
            {
                var line = await child.StandardOutput.ReadLineAsync(guard.Token)
                    ?? throw new InvalidOperationException("the child stopped early: " + await errors);
                lastAcknowledged = int.Parse(line);
                seen++;
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
        }

        // Lines already in the pipe were printed after their flush, so they count too.
        while (await child.StandardOutput.ReadLineAsync(guard.Token) is { } rest)
        {
            if (int.TryParse(rest, out var frame))
                lastAcknowledged = frame;
        }
        await child.WaitForExitAsync(guard.Token);
        return lastAcknowledged;
    }

    private ProcessStartInfo ChildStart()
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "StoreKillChild", "Highkeep.StoreKillChild.dll");
        Assert.True(File.Exists(childDll), $"the kill-test child is not built at {childDll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(StorePath);
        return start;
    }
}
