namespace Duskwater.Desktop.Audio;

/// <summary>
/// The game's sound clips, made from sine tones and noise under envelopes: plain sample arrays, so
/// they are made once at start-up and can be checked without a sound device.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>Every clip the game plays, by the name it plays it by.</summary>
    public static readonly string[] Names = ["roll", "shot", "draw", "death", "click", "drawer", "coins", "chapter_0", "chapter_1", "element_5"];

    /// <summary>Clips heard as music: the effects-only mix leaves these out.</summary>
    public static bool IsMusic(string clip) => clip.StartsWith("chapter_", StringComparison.Ordinal);

    /// <summary>The clip a played name sounds as: itself when known, otherwise the click.</summary>
    public static string Resolve(string clip) => Array.IndexOf(Names, clip) >= 0 ? clip : "click";

    public static float[] Make(string clip)
    {
        var noise = new NoiseSource((uint)ArtHash(clip));
        return clip switch
        {
            // A rattle: a dozen short knocks of filtered noise, thinning out.
            "roll" => Render(0.7f, (t, i) =>
            {
                var knock = 0f;
                for (var k = 0; k < 12; k++)
                {
                    var at = 0.04f + k * 0.05f + (k % 3) * 0.007f;
                    if (t >= at && t < at + 0.03f) knock += MathF.Exp(-(t - at) * 160) * (0.9f - k * 0.05f);
                }
                return knock * (noise.Next() * 0.6f + MathF.Sin(2 * MathF.PI * 900 * t) * 0.4f);
            }),
            // A gunshot: a crack of noise with a falling low thump.
            "shot" => Render(0.6f, (t, i) => noise.Next() * MathF.Exp(-t * 14) + MathF.Sin(2 * MathF.PI * (120 - 80 * t) * t) * MathF.Exp(-t * 9) * 0.8f),
            // The draw: leather and a metallic slide, a rising hiss.
            "draw" => Render(0.35f, (t, i) => noise.Next() * 0.4f * MathF.Sin(MathF.PI * t / 0.35f) + MathF.Sin(2 * MathF.PI * (1800 + 2400 * t) * t) * 0.15f * MathF.Exp(-t * 8)),
            // A death: a low falling tone.
            "death" => Render(1.2f, (t, i) => MathF.Sin(2 * MathF.PI * (220 - 120 * t) * t) * MathF.Exp(-t * 2.4f) * 0.7f),
            "click" => Render(0.06f, (t, i) => MathF.Sin(2 * MathF.PI * 1400 * t) * MathF.Exp(-t * 90)),
            // A drawer: a wooden slide of low noise, then a knock.
            "drawer" => Render(0.4f, (t, i) => noise.Next() * 0.3f * (t < 0.3f ? MathF.Sin(MathF.PI * t / 0.3f) : 0) + (t >= 0.3f ? MathF.Sin(2 * MathF.PI * 180 * t) * MathF.Exp(-(t - 0.3f) * 40) : 0)),
            // Coins: three bright chimes.
            "coins" => Render(0.5f, (t, i) =>
            {
                var s = 0f;
                foreach (var (at, f) in new[] { (0f, 2637f), (0.08f, 3136f), (0.17f, 2960f) })
                    if (t >= at) s += MathF.Sin(2 * MathF.PI * f * (t - at)) * MathF.Exp(-(t - at) * 18) * 0.4f;
                return s;
            }),
            // The chapter stings: a slow minor fifth, and a brighter rising one.
            "chapter_0" => Render(2.4f, (t, i) => Chord(t, [110, 165, 196], 2.4f)),
            "chapter_1" => Render(2.0f, (t, i) => Chord(t, [147, 220, 294], 2.0f)),
            "element_5" => Render(0.5f, (t, i) => noise.Next() * MathF.Exp(-t * 6) * 0.8f),
            _ => Make("click"),
        };
    }

    private static float Chord(float t, float[] freqs, float length)
    {
        var env = Math.Min(1, t / 0.3f) * Math.Max(0, 1 - t / length);
        var s = 0f;
        foreach (var f in freqs) s += MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(4 * MathF.PI * f * t);
        return s / freqs.Length * env * 0.6f;
    }

    private static float[] Render(float seconds, Func<float, int, float> sample)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A few milliseconds of fade at the end keep the clip from ending in a click of its own.
            var tail = Math.Min(1, (samples.Length - i) / (0.005f * SampleRate));
            samples[i] = Math.Clamp(sample(i / (float)SampleRate, i) * tail, -1, 1);
        }
        return samples;
    }

    private static int ArtHash(string s) => (int)Drawing.Art.ArtBook.Hash(s);
}
