using System.Numerics;
using Ombrel.Platform.Rendering.Shaders;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// The compiled surface shader and the uniforms it is fed: the camera's lighting once per camera, a material's
/// properties only when the material drawn differs from the last one (or has changed since).
/// </summary>
internal sealed class SurfaceProgram : IDisposable
{
    private readonly int _color, _selection, _opacity, _shading, _clipPlane, _frontIsGlBack;
    private readonly int _view, _keyDirection, _keyColor, _fillDirection, _fillColor, _sky, _ground, _rim;
    private Material? _current;
    private int _currentVersion;
    private bool _disposed;

    private SurfaceProgram(RaylibMaterial material)
    {
        this.material = material;
        var shader = material.Shader;
        _color = Raylib.GetShaderLocation(shader, Material.ColorProperty);
        _selection = Raylib.GetShaderLocation(shader, Material.SelectionColorProperty);
        _opacity = Raylib.GetShaderLocation(shader, Material.OpacityProperty);
        _shading = Raylib.GetShaderLocation(shader, "shading");
        _clipPlane = Raylib.GetShaderLocation(shader, "_ClipPlane");
        _frontIsGlBack = Raylib.GetShaderLocation(shader, "frontIsGlBack");
        _view = Raylib.GetShaderLocation(shader, "viewPosition");
        _keyDirection = Raylib.GetShaderLocation(shader, "keyDirection");
        _keyColor = Raylib.GetShaderLocation(shader, "keyColor");
        _fillDirection = Raylib.GetShaderLocation(shader, "fillDirection");
        _fillColor = Raylib.GetShaderLocation(shader, "fillColor");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _ground = Raylib.GetShaderLocation(shader, "groundColor");
        _rim = Raylib.GetShaderLocation(shader, "rimStrength");
    }

    /// <summary>What the library's draw call takes: the shader, with the library's default maps.</summary>
    public RaylibMaterial material { get; }

    public uint shaderId => material.Shader.Id;

    /// <exception cref="InvalidOperationException">The GPU did not compile the shader.</exception>
    public static SurfaceProgram Load()
    {
        var shader = Raylib.LoadShaderFromMemory(SurfaceShaderSource.Vertex, SurfaceShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The surface shader did not compile; the window library's log says why");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new SurfaceProgram(material);
    }

    public unsafe void BeginCamera(Vector3 eye, in LightRig rig)
    {
        Rlgl.EnableShader(shaderId);
        Set(_view, eye);
        Set(_keyDirection, rig.keyDirection);
        Set(_keyColor, rig.keyColor);
        Set(_fillDirection, rig.fillDirection);
        Set(_fillColor, rig.fillColor);
        Set(_sky, rig.skyColor);
        Set(_ground, rig.groundColor);
        var rim = rig.rimStrength;
        Rlgl.SetUniform(_rim, &rim, (int)ShaderUniformDataType.Float, 1);
        _current = null;
    }

    public unsafe void Use(Material surface)
    {
        if (ReferenceEquals(surface, _current) && surface.version == _currentVersion) return;
        _current = surface;
        _currentVersion = surface.version;
        Rlgl.EnableShader(shaderId);
        Set(_color, surface.color);
        Set(_selection, surface.GetColor(Material.SelectionColorProperty));
        var opacity = surface.opacity;
        Rlgl.SetUniform(_opacity, &opacity, (int)ShaderUniformDataType.Float, 1);
        var shading = surface.shader switch
        {
            ShaderKind.SeeThrough => SurfaceShaderSource.SeeThrough,
            ShaderKind.Unlit => SurfaceShaderSource.Unlit,
            ShaderKind.Faded => SurfaceShaderSource.Faded,
            _ => SurfaceShaderSource.Lit,
        };
        Rlgl.SetUniform(_shading, &shading, (int)ShaderUniformDataType.Int, 1);
        var plane = surface.clipPlane;
        Rlgl.SetUniform(_clipPlane, &plane, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Tells the shader which faces look at the viewer in the draw to come, so a cut can cap the others.</summary>
    public unsafe void SetFacing(bool frontIsGlBack)
    {
        var value = frontIsGlBack ? 1 : 0;
        Rlgl.SetUniform(_frontIsGlBack, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Frees the shader and the maps; the default texture in them belongs to the library.
        Raylib.UnloadMaterial(material);
    }

    private static unsafe void Set(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void Set(int location, Core.Color value)
    {
        var v = new Vector4(value.r, value.g, value.b, value.a);
        Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }
}
