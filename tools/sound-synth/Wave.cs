/*
 * Mixes the tones into one float buffer, each from its own start time, then writes the WAV header
 * and the samples clipped to 16 bits. One noise source runs through the tones in list order, so
 * reordering them changes the noise. An empty list throws at Max, before the file is created.
 */
namespace Vostrane.Tamrins.SoundSynth;

/// <summary>Renders tones to a 16-bit mono PCM WAV file at 22 050 Hz.</summary>
public static class Wave
{
    private const int SampleRate = 22050;

    public static void Write(string path, IReadOnlyList<Tone> tones)
    {
        var length = tones.Max(t => t.Start + t.Length) + 0.01f;
        var samples = new float[(int)(length * SampleRate)];
        // A fixed seed keeps the files the same from run to run.
        var noise = new Random(7);
        foreach (var tone in tones)
        {
            var phase = 0.0;
            var first = (int)(tone.Start * SampleRate);
            var count = (int)(tone.Length * SampleRate);
            for (var i = 0; i < count && first + i < samples.Length; i++)
            {
                var t = (float)i / count;
                var hz = tone.FromHz + (tone.ToHz - tone.FromHz) * t;
                // Phase is summed step by step because the frequency changes; multiplying the
                // current frequency by the elapsed time would distort the sweep.
                phase += 2 * Math.PI * hz / SampleRate;
                var attack = Math.Min(1f, i / (SampleRate * 0.004f));
                // The attack climbs over 0.004 s, about 88 samples, and the last factor brings the
                // tone down to zero, so neither end clicks.
                var envelope = attack * MathF.Exp(-tone.Decay * t * tone.Length) * (1f - t);
                var value = (float)Math.Sin(phase) * (1f - tone.Noise) + ((float)noise.NextDouble() * 2f - 1f) * tone.Noise;
                samples[first + i] += value * envelope * tone.Gain;
            }
        }
        using var file = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        file.Write("RIFF"u8);
        // Counts the bytes after this field: the 44-byte header less its first 8, plus the
        // samples.
        file.Write(36 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(SampleRate);
        file.Write(SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(dataBytes);
        foreach (var sample in samples)
            file.Write((short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
