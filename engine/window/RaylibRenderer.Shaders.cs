using System.Numerics;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Window;

public sealed partial class RaylibRenderer
{
    /// <summary>The shader that colours a mask picture: red is the background, green the stripes, blue the pattern, the rest the card colour.</summary>
    public const string CardShaderName = "Card";

    /// <summary>The shader that desaturates and darkens a picture and reveals it from the bottom up to its threshold.</summary>
    public const string FreezeShaderName = "Freeze";

    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        uniform float value;
        out vec4 finalColor;
        vec3 grade(vec3 c) { float lum = dot(c, vec3(0.299, 0.587, 0.114)); return mix(vec3(lum), c, saturation) * value; }
        """;

    private const string CardFragment = Header + """

        uniform vec4 cardColor;
        uniform vec4 backgroundColor;
        uniform vec4 stripesColor;
        uniform vec4 patternColor;
        void main()
        {
            vec4 m = texture(texture0, fragTexCoord);
            float base = clamp(1.0 - m.r - m.g - m.b, 0.0, 1.0);
            vec4 c = cardColor * base + backgroundColor * m.r + stripesColor * m.g + patternColor * m.b;
            finalColor = vec4(grade(c.rgb), c.a * m.a) * colDiffuse * fragColor;
        }
        """;

    private const string FreezeFragment = Header + """

        uniform float threshold;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float edge = 1.0 - threshold;
            float shown = threshold >= 1.0 ? 1.0 : smoothstep(edge - 0.04, edge, fragTexCoord.y);
            finalColor = vec4(grade(t.rgb), t.a * shown);
        }
        """;

    /// <summary>The shader of <see cref="Ui.UIDissolve"/>: the picture shows where the transition texture lies below the threshold.</summary>
    public const string DissolveShaderName = Ui.UIDissolve.ShaderName;

    private const string DissolveFragment = Header + """

        uniform sampler2D transitionTexture;
        uniform float threshold;
        uniform float softness;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float noise = texture(transitionTexture, fragTexCoord).r;
            float soft = max(softness, 0.0001);
            float shown = threshold >= 1.0 ? 1.0 : clamp((threshold * (1.0 + soft) - noise) / soft, 0.0, 1.0);
            finalColor = vec4(grade(t.rgb), t.a * shown);
        }
        """;

    /// <summary>
    /// The card shader's colours: its uniform, the material property that sets it and the colour drawn when none does.
    /// A card mask's frame takes the first; its red, green and blue the others.
    /// </summary>
    public static IReadOnlyList<(string Uniform, string Property, ColorRgba Fallback)> CardShaderColors => cardShaderColors;

    // An array, so binding a card's material each frame loops without an enumerator.
    private static readonly (string Uniform, string Property, ColorRgba Fallback)[] cardShaderColors =
    [
        ("cardColor", "_Card_Color", new ColorRgba(0.55f, 0.55f, 0.6f)),
        ("backgroundColor", "_Background_Color", new ColorRgba(0.7f, 0.7f, 0.75f)),
        ("stripesColor", "_Stripes_Color", new ColorRgba(0.65f, 0.65f, 0.7f)),
        ("patternColor", "_Pattern_Color", new ColorRgba(0.6f, 0.6f, 0.65f)),
    ];

    private Shader? cardShader;
    private Shader? freezeShader;
    private Shader? dissolveShader;

    /// <summary>Draws a textured command through its material's shader when it is one of ours; false for any other.</summary>
    private bool DrawWithShader(in DrawCommand command, Action draw)
    {
        if (command.Material is not { } material)
            return false;
        Shader shader;
        if (material.Shader == CardShaderName)
            shader = cardShader ??= Raylib.LoadShaderFromMemory(null, CardFragment);
        else if (material.Shader == FreezeShaderName)
            shader = freezeShader ??= Raylib.LoadShaderFromMemory(null, FreezeFragment);
        else if (material.Shader == DissolveShaderName)
            shader = dissolveShader ??= Raylib.LoadShaderFromMemory(null, DissolveFragment);
        else
            return false;
        if (shader.Id == 0)
            return false;
        // A shader change flushes the batch, so each draw runs with its own values.
        Raylib.BeginShaderMode(shader);
        SetFloat(shader, "saturation", material.GetFloat("_Saturation", 1f));
        SetFloat(shader, "value", material.GetFloat("_Value", 1f));
        if (material.Shader == CardShaderName)
        {
            foreach (var (uniform, property, fallback) in cardShaderColors)
                SetColor(shader, uniform, ColorOf(material, property, fallback));
        }
        else if (material.Shader == DissolveShaderName)
        {
            SetFloat(shader, "threshold", material.GetFloat(Ui.UIDissolve.ThresholdProperty, 1f));
            SetFloat(shader, "softness", material.GetFloat(Ui.UIDissolve.SoftnessProperty, 0.08f));
            if (material.Properties.TryGetValue(Ui.UIDissolve.TransitionTextureProperty, out var value) && value is Rendering.Texture noise)
                Raylib.SetShaderValueTexture(shader, Raylib.GetShaderLocation(shader, "transitionTexture"), Upload(noise));
            else
                SetFloat(shader, "threshold", 1f);
        }
        else
        {
            SetFloat(shader, "threshold", material.GetFloat("_Threshold", 1f));
        }
        draw();
        Raylib.EndShaderMode();
        return true;
    }

    private static ColorRgba ColorOf(MaterialSnapshot material, string property, ColorRgba fallback) =>
        material.Properties.TryGetValue(property, out var v) && v is ColorRgba c ? c : fallback;

    private static void SetFloat(Shader shader, string name, float value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Float);

    private static void SetColor(Shader shader, string name, ColorRgba color) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);

    private void UnloadShaders()
    {
        if (cardShader is { } card)
            Raylib.UnloadShader(card);
        if (freezeShader is { } freeze)
            Raylib.UnloadShader(freeze);
        if (dissolveShader is { } dissolve)
            Raylib.UnloadShader(dissolve);
        dissolveShader = null;
        cardShader = null;
        freezeShader = null;
    }
}
