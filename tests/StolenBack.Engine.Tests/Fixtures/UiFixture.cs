using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Fixtures;

/// <summary>Small interface pieces for pointer tests: a full-screen canvas, positioned images, and a pointer stepped frame by frame.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>An image whose centre sits at a position measured from its parent's bottom-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var go = parent.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(center, 0f);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>Puts the pointer somewhere, pressed or not, and runs one frame.</summary>
    public static void Pointer(GameHost host, Vector2 at, bool held)
    {
        host.Runtime.Input.SetPointer(at, held);
        host.Step();
    }
}
