/*
 * Tests AudioManager against a real world without assets: effects through Play, music through
 * PlaySmooth and StopAllMusic, name lookup, and the single static Instance. The constructor builds
 * a world with one manager and steps it once, so each test starts with sources in place and a
 * nonzero frame time. Volume changes run over world steps, so tests call the manager, step some
 * frames and then read the AudioSource of an entry. The sound and music switches live in the
 * stored settings, where 0 is on and 1 is off.
 */
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;
using Highkeep.Presentation;

namespace Highkeep.Tests.Presentation;

/// <summary>
/// AudioManager.Instance is static and creating a world resets it, so tests that create worlds must
/// not run side by side.
/// </summary>
[Collection("GameStatics")]
public class AudioManagerTests
{
    private static readonly AudioClip Track = AudioClip.FromSamples("Track", 22050, new float[22050]);
    private static readonly AudioClip Effect = AudioClip.FromSamples("Effect", 22050, new float[11025]);

    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        // The order of the entries matters: StopAllMusic goes by table order, and Menu_1 stands
        // before City_1.
        _manager = MakeManager(_world,
            Music("Menu_1"), Music("City_1"), Music("City_2"), Music("Level_1"), Music("Boss_1"),
            new Sound { name = "Attack", clip = Effect }, new Sound { name = "Step", clip = Effect });
        // Frame time is zero until the world has stepped once.
        _world.Step();
    }

    private IStoredSettings Store => _world.Services.Get<IStoredSettings>();

    private static Sound Music(string name) => new() { name = name, clip = Track, loop = true };

    private static AudioManager MakeManager(World world, params Sound[] sounds)
    {
        // The table is assigned before the batch closes, and the using block closes it only on
        // return, so the assignment has to stay inside.
        using (world.BeginBatch())
        {
            var manager = world.CreateObject("AudioManager").AddComponent<AudioManager>();
            manager.sounds = sounds;
            return manager;
        }
    }

    /// <summary>
    /// Single throws when a name is missing or listed twice, so a mistyped name fails here.
    /// </summary>
    private AudioSource Source(string name) => _manager.sounds.Single(s => s.name == name).source!;

    private void PlayAtFullLevel(string name)
    {
        // The rise is so short that one step completes it. It needs a nonzero frame time, hence
        // the step in the constructor.
        _manager.PlaySmooth(name, 0.01f);
        _world.Step();
    }

    [Fact]
    public void EveryEntryGetsItsOwnSourceWithItsClipAndLoop()
    {
        Assert.Same(_manager, AudioManager.Instance);
        var sources = _manager.sounds.Select(s => s.source).ToList();
        Assert.All(sources, Assert.NotNull);
        Assert.Equal(sources.Count, sources.Distinct().Count());
        Assert.True(Source("City_1").Loop);
        Assert.False(Source("Attack").Loop);
        Assert.Same(Effect, Source("Step").Clip);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheSoundSwitchSilencesEffectsButNotTheMusic(int soundSwitch, bool effectsHeard)
    {
        PlayAtFullLevel("City_1");
        Store.SetInt(SaveKeys.Sound, soundSwitch);

        _manager.Play("Attack");
        _manager.Play("Step");

        Assert.Equal(effectsHeard, Source("Attack").IsPlaying);
        Assert.Equal(effectsHeard, Source("Step").IsPlaying);
        Assert.True(Source("City_1").IsPlaying);
    }

    [Fact]
    public void WithMusicSwitchedOffEnteringTheTownStartsNoMusic()
    {
        // The name lookup still finds a city track; it is PlaySmooth that must read the switch and
        // not start it.
        Store.SetInt(SaveKeys.Music, 1);

        _manager.PlaySmooth(_manager.GetRandomName("City"), 2);
        _world.StepFrames(30);

        Assert.DoesNotContain(_manager.sounds, s => s.source!.IsPlaying);
    }

    [Fact]
    public void SwitchingMusicOffInTheStoreAloneLeavesAPlayingTrackOn()
    {
        PlayAtFullLevel("Menu_1");

        // The switch is not applied to a track already playing, so code that turns music off must
        // also stop the track itself.
        Store.SetInt(SaveKeys.Music, 1);
        _world.StepFrames(10);

        Assert.True(Source("Menu_1").IsPlaying);
    }

    [Fact]
    public void AnEffectThatIsPlayingStartsAgainFromTheBeginning()
    {
        _manager.Play("Attack");
        _world.StepFrames(20);
        // Effect has 11025 samples at 22050 per second, half a second. The check has force only
        // while 40 frames outlast the clip and 20 do not: then a source still playing at the end
        // proves that the second Play restarted it.
        _manager.Play("Attack");
        _world.StepFrames(20);

        Assert.True(Source("Attack").IsPlaying);
    }

    /// <summary>
    /// The rise takes about six frames per unit of smoothTimer: full between frames 10 and 13 for
    /// 2, and between 33 and 37 for 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 10, 13)]
    [InlineData(6f, 33, 37)]
    public void PlaySmoothRisesFromSilenceToTheMusicLevel(float smoothTimer, int framesStillRising, int framesAtFullLevel)
    {
        var source = Source("Level_1");
        // A loud starting volume shows that PlaySmooth resets it to near silence first.
        source.Volume = 0.7f;

        _manager.PlaySmooth("Level_1", smoothTimer);
        Assert.True(source.IsPlaying);
        Assert.True(source.Volume < 0.01f);
        _world.StepFrames(framesStillRising);
        Assert.InRange(source.Volume, 0.01f, 0.0999f);
        // framesAtFullLevel counts from the start of the rise, so only the difference is stepped,
        // such as 13 - 10 = 3.
        _world.StepFrames(framesAtFullLevel - framesStillRising);

        Assert.Equal(AudioManager.MusicVolume, source.Volume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void StopAllMusicWithNothingPlayingDoesNothing(float length)
    {
        var volumes = _manager.sounds.Select(s => s.source!.Volume).ToList();

        _manager.StopAllMusic(length);
        _world.StepFrames(10);

        Assert.Equal(volumes, _manager.sounds.Select(s => s.source!.Volume));
        Assert.DoesNotContain(_manager.sounds, s => s.source!.IsPlaying);
    }

    [Fact]
    public void StopAllMusicStopsOnlyTheFirstPlayingEntryInTableOrder()
    {
        // City_1 starts first and Menu_1 joins it, as PlaySmooth does not stop other tracks.
        // Menu_1 is the one stopped, so table order counts and not start order, and one call
        // leaves the second track on.
        PlayAtFullLevel("City_1");
        PlayAtFullLevel("Menu_1");

        _manager.StopAllMusic(0);

        // No step comes in between, so a length of 0 stops the track within the call.
        Assert.False(Source("Menu_1").IsPlaying);
        Assert.Equal(0f, Source("Menu_1").Volume);
        Assert.True(Source("City_1").IsPlaying);
        Assert.Equal(AudioManager.MusicVolume, Source("City_1").Volume);
    }

    [Fact]
    public void AFadeOfLengthOneTakesATenthOfASecondFromTheMusicLevel()
    {
        PlayAtFullLevel("Boss_1");
        var source = Source("Boss_1");

        _manager.StopAllMusic(1);
        // The fade is still under way after 4 frames and over after 8, so the length is not a
        // number of seconds.
        _world.StepFrames(4);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Volume, 0.01f, 0.09f);
        _world.StepFrames(4);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void ANegativeFadeLengthStopsAtOnce()
    {
        PlayAtFullLevel("Boss_1");

        // Nothing is stepped before the check, so a negative length acts like 0 and does not start
        // a fade.
        _manager.StopAllMusic(-2);

        Assert.False(Source("Boss_1").IsPlaying);
    }

    [Fact]
    public void UnknownNamesPlayNothing()
    {
        _manager.Play("Nope");
        _manager.PlaySmooth("Nope", 1);
        // GetRandomName returns null when no name matches, so PlaySmooth must accept null as an
        // unknown name.
        _manager.PlaySmooth(_manager.GetRandomName("Nope"), 1);
        _world.StepFrames(5);

        Assert.DoesNotContain(_manager.sounds, s => s.source!.IsPlaying);
    }

    [Theory]
    [InlineData("City", new[] { "City_1", "City_2" })]
    [InlineData("Menu", new[] { "Menu_1" })]
    [InlineData("_1", new[] { "Menu_1", "City_1", "Level_1", "Boss_1" })]
    public void GetRandomNamePicksEveryNameContainingTheWord(string word, string[] expected)
    {
        // With even picks among four names, the chance that 200 draws miss one is about 4 x
        // 0.75^200, or 4 in 10^25, so the test does not fail by bad luck.
        var picked = new HashSet<string>();
        for (var i = 0; i < 200; i++)
            picked.Add(_manager.GetRandomName(word)!);

        Assert.Equal(expected.OrderBy(n => n), picked.OrderBy(n => n));
    }

    /// <summary>
    /// The lookup is case-sensitive: "city" does not match City_1.
    /// </summary>
    [Theory]
    [InlineData("city")]
    [InlineData("Town")]
    public void GetRandomNameFindsNothingForAWordNoNameContains(string word) =>
        Assert.Null(_manager.GetRandomName(word));

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstSurvivesLoads()
    {
        _world.Scenes.Register("Next", _ => { });
        var second = MakeManager(_world, Music("Menu_1"));
        // The second manager is checked after a step, which gives its removal time to take effect.
        _world.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(_manager, AudioManager.Instance);
        _world.Scenes.LoadImmediately("Next");
        _world.Step();
        Assert.False(_manager.GameObject.IsDestroyed);
        Assert.Same(_manager, AudioManager.Instance);
    }

    [Fact]
    public void ANewWorldStartsWithoutAManager()
    {
        // The constructor has already made a manager for this test's world, so the null below
        // comes from creating the new world.
        Assert.NotNull(AudioManager.Instance);

        GameWorld.Create(new GameWorldOptions { LoadAssets = false });

        Assert.Null(AudioManager.Instance);
    }
}
