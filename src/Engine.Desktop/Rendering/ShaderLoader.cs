using Raylib_cs;

namespace Seedworks.Engine.Desktop;

internal static class ShaderLoader
{
    /// <summary>
    /// Compiles a shader. raylib swaps a shader that fails to compile for its default one without a
    /// word (and still calls it valid), so the id is the only honest check.
    /// </summary>
    public static Shader Load(string name, string vertex, string fragment, Action<string> log)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            log($"The {name} shader did not compile; drawing with raylib's plain shader instead.");
        }

        return shader;
    }

    /// <summary>A material that draws with <paramref name="shader"/>; unloading the material unloads the shader.</summary>
    public static Material MaterialWith(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
