namespace Highkeep.Platform.Audio;

/// <summary>Mono PCM sound data at 22050 or 44100 Hz. A clip can be rendered lazily: the samples are
/// made on first use (once, thread-safe), and music is prepared on a worker thread so that no frame
/// waits for it.</summary>
public sealed class AudioClip
{
    private readonly object _renderGate = new();
    private readonly object _taskGate = new();
    private Func<float[]>? _render;
    private float[]? _samples;
    private Task? _preparing;

    private AudioClip(string name, int sampleRate, int sampleCount, float[]? samples, Func<float[]>? render)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        if (sampleRate is not (22050 or 44100))
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"Audio clip \"{name}\": the sample rate must be 22050 or 44100 Hz.");
        if (sampleCount < 0)
            throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount,
                $"Audio clip \"{name}\": the sample count cannot be negative.");
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = samples;
        _render = render;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    public float LengthSeconds => SampleCount / (float)SampleRate;

    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>The samples in [-1, 1]; renders them first if the clip is not ready yet.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            Prepare();
            return _samples;
        }
    }

    /// <summary>A clip over the given samples; the clip keeps the array, so the caller must not change it.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, sampleRate, samples.Length, samples, null);
    }

    public static AudioClip FromPcm16(string name, int sampleRate, ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            floats[i] = samples[i] / 32768f;
        return new AudioClip(name, sampleRate, floats.Length, floats, null);
    }

    /// <summary>A clip whose samples are made by <paramref name="render"/> on first use; the render
    /// must return exactly <paramref name="sampleCount"/> samples.</summary>
    public static AudioClip Deferred(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new AudioClip(name, sampleRate, sampleCount, null, render);
    }

    /// <summary>Renders the samples now if they are not ready; blocks while another thread renders them.</summary>
    public void Prepare()
    {
        if (IsReady)
            return;
        lock (_renderGate)
        {
            if (_samples is not null)
                return;
            var samples = _render!();
            if (samples is null || samples.Length != SampleCount)
                throw new InvalidOperationException(
                    $"Audio clip \"{Name}\": the render made {samples?.Length ?? 0} samples, {SampleCount} were expected.");
            Volatile.Write(ref _samples, samples);
            _render = null;
        }
    }

    /// <summary>Starts rendering on a worker thread (once) and returns at once.</summary>
    public Task PrepareAsync()
    {
        if (IsReady)
            return Task.CompletedTask;
        lock (_taskGate)
            return _preparing ??= Task.Run(Prepare);
    }

    /// <summary>Little-endian signed 16-bit PCM, clamped to the 16-bit range.</summary>
    public byte[] ToPcm16Bytes()
    {
        var samples = Samples;
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = ToPcm16(samples[i]);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }

    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
            return 0;
        return (short)Math.Clamp(MathF.Round(sample * 32767f), short.MinValue, short.MaxValue);
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s at {SampleRate} Hz)";
}
