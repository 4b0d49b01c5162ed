using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Pre-warps the side-by-side picture for a phone headset's lenses. A lens stretches the picture
/// more the further from its centre, so each eye's half is squeezed towards its lens centre by the
/// same polynomial (a barrel warp), with red and blue fetched from slightly different radii to
/// cancel the lens's colour fringes. The lens terms come from raylib's stereo configuration.
/// </summary>
public sealed class LensDistortionShader : IDisposable
{
    private const string FragmentSource = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 leftLensCenter;
uniform vec2 rightLensCenter;
uniform vec2 leftScreenCenter;
uniform vec2 rightScreenCenter;
uniform vec2 scale;
uniform vec2 scaleIn;
uniform vec4 warp;
uniform vec4 chroma;
out vec4 finalColor;

void main()
{
    bool left = fragTexCoord.x < 0.5;
    vec2 lens = left ? leftLensCenter : rightLensCenter;
    vec2 eyeCentre = left ? leftScreenCenter : rightScreenCenter;
    // Into lens units, where the warp polynomial is defined.
    vec2 d = (fragTexCoord - lens) * scaleIn;
    float r2 = dot(d, d);
    vec2 g = d * (warp.x + r2 * (warp.y + r2 * (warp.z + r2 * warp.w)));
    vec2 b = g * (chroma.z + chroma.w * r2);
    vec2 r = g * (chroma.x + chroma.y * r2);
    vec2 tcB = lens + scale * b;
    // Outside this eye's half there is nothing to show: the lens's rim is black.
    vec2 lo = eyeCentre - vec2(0.25, 0.5);
    vec2 hi = eyeCentre + vec2(0.25, 0.5);
    if (any(lessThan(tcB, lo)) || any(greaterThan(tcB, hi))) { finalColor = vec4(0.0, 0.0, 0.0, 1.0); return; }
    finalColor = vec4(texture(texture0, lens + scale * r).r, texture(texture0, lens + scale * g).g, texture(texture0, tcB).b, 1.0);
}
";

    private readonly Shader shader;
    private readonly int locLeftLens, locRightLens, locLeftScreen, locRightScreen, locScale, locScaleIn, locWarp, locChroma;

    private LensDistortionShader(Shader shader)
    {
        this.shader = shader;
        locLeftLens = RL.GetShaderLocation(shader, "leftLensCenter");
        locRightLens = RL.GetShaderLocation(shader, "rightLensCenter");
        locLeftScreen = RL.GetShaderLocation(shader, "leftScreenCenter");
        locRightScreen = RL.GetShaderLocation(shader, "rightScreenCenter");
        locScale = RL.GetShaderLocation(shader, "scale");
        locScaleIn = RL.GetShaderLocation(shader, "scaleIn");
        locWarp = RL.GetShaderLocation(shader, "warp");
        locChroma = RL.GetShaderLocation(shader, "chroma");
    }

    public Shader Shader => shader;

    /// <summary>Compiles the shader, or logs why not and returns null (the headset view then draws unwarped).</summary>
    public static LensDistortionShader? Load(DebugLog? log)
    {
        var s = RL.LoadShaderFromMemory(null, FragmentSource);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            log?.Warning("The lens distortion shader did not compile; the headset view is drawn without it.");
            return null;
        }
        return new LensDistortionShader(s);
    }

    /// <summary>Sets the lens terms for a headset in front of a screen of this size.</summary>
    public void Configure(HeadsetDevice device, int width, int height)
    {
        var d = device.ForScreen(width, height);
        var info = DeviceInfo(d);
        var cfg = RL.LoadVrStereoConfig(info);
        RL.SetShaderValue(shader, locLeftLens, cfg.LeftLensCenter, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locRightLens, cfg.RightLensCenter, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locLeftScreen, cfg.LeftScreenCenter, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locRightScreen, cfg.RightScreenCenter, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locScale, cfg.Scale, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locScaleIn, cfg.ScaleIn, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, locWarp, new Vector4(d.LensDistortion[0], d.LensDistortion[1], d.LensDistortion[2], d.LensDistortion[3]), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, locChroma, new Vector4(d.ChromaAberration[0], d.ChromaAberration[1], d.ChromaAberration[2], d.ChromaAberration[3]), ShaderUniformDataType.Vec4);
        RL.UnloadVrStereoConfig(cfg);
    }

    /// <summary>The headset in raylib's terms.</summary>
    public static unsafe VrDeviceInfo DeviceInfo(HeadsetDevice d)
    {
        var info = new VrDeviceInfo
        {
            HResolution = d.HorizontalResolution,
            VResolution = d.VerticalResolution,
            HScreenSize = d.HorizontalScreenSize,
            VScreenSize = d.VerticalScreenSize,
            EyeToScreenDistance = d.EyeToScreenDistance,
            LensSeparationDistance = d.LensSeparationDistance,
            InterpupillaryDistance = d.InterpupillaryDistance,
        };
        for (int i = 0; i < 4; i++)
        {
            info.LensDistortionValues[i] = d.LensDistortion[i];
            info.ChromaAbCorrection[i] = d.ChromaAberration[i];
        }
        return info;
    }

    public void Dispose() => RL.UnloadShader(shader);
}
