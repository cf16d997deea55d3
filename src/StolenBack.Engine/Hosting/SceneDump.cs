using System.Globalization;
using System.Text;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Hosting;

/// <summary>Prints the loaded object trees, one line per object, so a script run can show what was on screen.</summary>
public static class SceneDump
{
    /// <summary>Writes the active scene and then the survive-load scene.</summary>
    public static void Write(SceneManager scenes, TextWriter writer)
    {
        WriteScene(scenes.ActiveScene, writer);
        WriteScene(scenes.Persistent, writer);
    }

    /// <summary>One object's line: path, active flag, then its text, image and local position.</summary>
    public static string Describe(GameObject go)
    {
        var line = new StringBuilder();
        line.Append(go.Path).Append(" active=").Append(go.ActiveSelf ? "true" : "false");
        if (go.GetComponent<Text>() is { } text) line.Append(" text=").Append(Quote(text.Value));
        if (go.GetComponent<Image>() is { } image)
            line.Append(" image=").Append(image.Enabled ? "true" : "false").Append(" alpha=").Append(Number(image.Color.A));
        var p = go.Transform.LocalPosition;
        line.Append(" pos=(").Append(Number(p.X)).Append(", ").Append(Number(p.Y)).Append(", ").Append(Number(p.Z)).Append(')');
        return line.ToString();
    }

    private static void WriteScene(Scene scene, TextWriter writer)
    {
        writer.WriteLine(scene.BuildIndex >= 0 ? $"scene {scene.Name} #{scene.BuildIndex}" : $"scene {scene.Name}");
        foreach (var root in scene.Roots) WriteTree(root, writer);
    }

    private static void WriteTree(GameObject go, TextWriter writer)
    {
        writer.WriteLine(Describe(go));
        foreach (var child in go.Transform.Children) WriteTree(child.GameObject, writer);
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    // Texts may hold line breaks and quotes; escaping keeps one object on one line.
    private static string Quote(string value) =>
        "\"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\r", "\\r") + "\"";
}
