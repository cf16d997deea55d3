using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Missions;

/// <summary>A stolen item lying in a thief's home: it grows, outlines itself and shows its name while pointed at, and goes to the tally when picked up.</summary>
/// <remarks>The item's direct parent carries the <see cref="ObjectsCounter"/>; its own object carries an <see cref="OutlineEffect"/>, switched on while pointed.</remarks>
public sealed class ItemsPickup : Component, IPointable
{
    private const float PointedScale = 1.5f;

    public bool removeOnUse = true;
    public Vector3 MyCurrentSCale;
    public GameObject? NameCanva;
    public bool isPointed;
    public int id;
    public Sprite? MySprite;

    protected override void Start() => MyCurrentSCale = Transform.LocalScale;

    public void Pointed()
    {
        if (isPointed) return;
        // Always from the first frame's scale, so pointing again and again never grows the item further.
        Transform.LocalScale = MyCurrentSCale * PointedScale;
        SetOutline(true);
        NameCanva?.SetActive(true);
        isPointed = true;
    }

    public void NotPointed()
    {
        if (!isPointed) return;
        isPointed = false;
        Transform.LocalScale = MyCurrentSCale;
        SetOutline(false);
        NameCanva?.SetActive(false);
    }

    public void PickUpItem()
    {
        SoundManager.Instance?.PlayObjectPickSound();
        Transform.Parent?.GameObject.GetComponent<ObjectsCounter>()?.AddMe(MySprite, id);
        if (!removeOnUse) return;
        // The label floats in the HUD, not under the item, so it is put away here; it would otherwise hide itself a frame later.
        NameCanva?.SetActive(false);
        Runtime.Destroy(GameObject);
    }

    private void SetOutline(bool on)
    {
        if (GetComponent<OutlineEffect>() is { } outline) outline.Enabled = on;
    }
}
