using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>The tally of a thief's home: its slots in the items panel start half transparent and light up as items are found; enough finds win the level or set the next task.</summary>
public sealed class ObjectsCounter : Component
{
    private static readonly Color NotFound = Color.White.WithAlpha(0.5f);

    public int ObjectToWin;
    public int count;
    public Image[] objectImages = [];
    public Sprite?[] DisableobjectSprite = [];
    public bool NextTaskOnComplete;
    public GameObject? NextTaskGenerator;

    protected override void Start()
    {
        for (int i = 0; i < ObjectToWin; i++)
        {
            var slot = objectImages[i];
            slot.GameObject.SetActive(true);
            slot.Sprite = DisableobjectSprite[i];
            slot.Color = NotFound;
        }
    }

    /// <summary>Records one pickup: counts pickups, not distinct items, so every pickup from the winning one on repeats the win.</summary>
    public void AddMe(Sprite? sp, int id)
    {
        var slot = objectImages[id];
        slot.Sprite = sp;
        slot.Color = Color.White;
        if (slot.Transform.ChildCount > 0) slot.Transform.GetChild(0).GameObject.SetActive(true);
        count++;
        if (count < ObjectToWin) return;
        if (NextTaskOnComplete) NextTaskGenerator?.SetActive(true);
        else GameManager.Instance?.LevelComplete();
    }
}
