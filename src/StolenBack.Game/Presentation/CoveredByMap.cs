using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Puts HUD pieces away while the full-screen map is open: the interface draws over every camera, so they would sit on the map.</summary>
public sealed class CoveredByMap : Component
{
    /// <summary>The full-screen map's camera object; the map is open while it is active.</summary>
    public GameObject? BigMap;
    public List<GameObject> Covered = new();

    // Only what the map put away comes back: the free drive, for one, has no countdown to show.
    private readonly List<GameObject> _putAway = new();

    protected override void LateUpdate()
    {
        if (BigMap is null) return;
        if (BigMap.ActiveInHierarchy)
        {
            // A piece that another component shows again while the map is open (the free drive offers the way out each
            // frame the car stands) is put away again before it is drawn, and remembered once.
            foreach (var piece in Covered)
            {
                if (!piece.ActiveSelf) continue;
                piece.SetActive(false);
                if (!_putAway.Contains(piece)) _putAway.Add(piece);
            }
            return;
        }
        if (_putAway.Count == 0) return;
        foreach (var piece in _putAway) piece.SetActive(true);
        _putAway.Clear();
    }
}
