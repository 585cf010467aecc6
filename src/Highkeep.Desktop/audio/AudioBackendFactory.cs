using Highkeep.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Highkeep.Desktop.Audio;

/// <summary>Picks the sound backend: the device when it can be opened, otherwise silence with one
/// line in the log. Call it in or before the Game constructor.</summary>
public static class AudioBackendFactory
{
    public const string SilentMessage = "No sound device: the game runs silent.";

    // MonoGame reports a missing device only on the first initialization; later calls return quietly
    // and every sound constructor throws instead, so the failure is remembered for the process.
    private static bool _deviceFailed;

    public static IAudioBackend Create(Action<string> log) => Create(log, InitializeDevice);

    internal static IAudioBackend Create(Action<string> log, Action initializeDevice)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            initializeDevice();
            return new MonoGameAudioBackend(log);
        }
        catch (Exception error) when (error is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                          or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
        {
            log(SilentMessage);
            return new SilentAudioBackend();
        }
    }

    private static void InitializeDevice()
    {
        if (_deviceFailed)
            throw new NoAudioHardwareException("The sound device could not be opened earlier in this run.");
        try
        {
            SoundEffect.Initialize();
        }
        catch
        {
            _deviceFailed = true;
            throw;
        }
    }
}
