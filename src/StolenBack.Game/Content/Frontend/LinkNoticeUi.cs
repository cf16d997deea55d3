using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content.Frontend;

/// <summary>The strip at the bottom of the services canvas that says a link could not be opened; hidden until then.</summary>
public static class LinkNoticeUi
{
    /// <summary>Builds the strip under the canvas and hands it, with its label, to the services object.</summary>
    public static void Create(GameObject servicesCanvas, AdsManager ads)
    {
        var strip = UiFactory.Panel(servicesCanvas, "LinkNotice", Anchor.Bottom, new Vector2(0, 40), new Vector2(1500, 80), Theme.PanelDeep, 18f);
        strip.RaycastTarget = false;
        var label = UiFactory.Label(strip.GameObject, "LinkNoticeText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-60, 0),
            Theme.SmallSize, Theme.Text);
        strip.GameObject.SetActive(false);
        ads.LinkNotice = strip.GameObject;
        ads.LinkNoticeText = label;
    }
}
