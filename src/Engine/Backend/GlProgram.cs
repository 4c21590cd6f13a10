using System.Numerics;
using System.Runtime.InteropServices;
using Parkway.Engine.Logging;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>A linked GLSL program with its uniform locations looked up once.</summary>
internal sealed unsafe class GlProgram
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public GlProgram(string name, string vertex, string fragment)
    {
        Name = name;
        var vs = Marshal.StringToHGlobalAnsi(vertex);
        var fs = Marshal.StringToHGlobalAnsi(fragment);
        try { Id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs); }
        finally
        {
            Marshal.FreeHGlobal(vs);
            Marshal.FreeHGlobal(fs);
        }
        if (Id == 0) Log.Error($"Shader {name} failed to build; its draws are skipped");
    }

    public string Name { get; }
    public uint Id { get; }
    public bool IsValid => Id != 0;

    /// <summary>Set by the backend: the frame uniforms of this pass are already in place.</summary>
    public int PassStamp { get; set; } = -1;

    public int Location(string name)
    {
        if (locations.TryGetValue(name, out int loc)) return loc;
        var p = Marshal.StringToHGlobalAnsi(name);
        try { loc = Rlgl.GetLocationUniform(Id, (sbyte*)p); }
        finally { Marshal.FreeHGlobal(p); }
        locations[name] = loc;
        return loc;
    }

    public void Use() => Rlgl.EnableShader(Id);

    /// <summary>Uploads a matrix in the engine's row-vector form so that GLSL's <c>m * v</c> applies it.</summary>
    public void Set(string name, in Matrix4x4 m)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public void Set(string name, Vector4 v) => Uniform(name, &v, ShaderUniformDataType.Vec4, 1);
    public void Set(string name, Vector3 v) => Uniform(name, &v, ShaderUniformDataType.Vec3, 1);
    public void Set(string name, float v) => Uniform(name, &v, ShaderUniformDataType.Float, 1);
    public void Set(string name, int v) => Uniform(name, &v, ShaderUniformDataType.Int, 1);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* p = values) Uniform(name, p, ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Binds a texture to a unit and points the sampler at it.</summary>
    public void SetTexture(string name, int unit, uint textureId)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Set(name, unit);
    }

    void Uniform(string name, void* value, ShaderUniformDataType type, int count)
    {
        int loc = Location(name);
        if (loc >= 0 && count > 0) Rlgl.SetUniform(loc, value, (int)type, count);
    }
}
