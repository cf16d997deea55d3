using System.Collections;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Content;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;

namespace StolenBack.Game.Frontend;

/// <summary>The level selection: locks the levels beyond the player's progress, preselects the last unlocked one and types its description.</summary>
public sealed class LevelSelection : Component
{
    public Button[] levels = [];
    public Sprite? lockSprite;
    public bool multipleLocks;
    public Sprite?[] multipleLockSprite = [];
    public string[] Description = [];
    public Text DescriptionText = null!;
    public float letterPause = 0.2f;
    public int curLevel;
    public GameObject NextBtn = null!;

    // Enter goes on with the level just chosen, by the pointer or the keys, rather than pressing whichever tile lies
    // nearest the screen's middle. The focus moves in the frame's update: a quick tap presses the tile in the same frame
    // that the pointer went down, and a pointer going down clears the focus after the press.
    private bool _focusNext;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        int unlocked = Preferences.Instance.LevelUnlock;
        for (int i = 0; i < levels.Length; i++)
        {
            var button = levels[i];
            var lockChild = button.Transform.Find("lock")!.GameObject;
            if (i >= unlocked)
            {
                button.Enabled = false;
                lockChild.RequireComponent<Image>().Sprite = multipleLocks ? multipleLockSprite[i] : lockSprite;
            }
            else
            {
                button.Enabled = true;
                lockChild.SetActive(false);
            }
        }
        Invoke("SelectLastUnlock", 1f);
        AdsManager.instance.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, true);
    }

    protected override void Update()
    {
        if (!_focusNext) return;
        _focusNext = false;
        Runtime.MenuFocus.Focus(NextBtn.GetComponent<Button>());
    }

    protected override void FixedUpdate()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape)) btn_back();
    }

    public void btnSelectLevel(int levelNum)
    {
        NextBtn.SetActive(true);
        _focusNext = true;
        Preferences.Instance.Level = levelNum;
        for (int i = 0; i < levels.Length; i++)
            levels[i].Transform.Find("SelectBox")!.GameObject.SetActive(i == levelNum - 1);
        SoundManager.Instance?.PlayClickSound();
        curLevel = levelNum - 1;
        StopAllRoutines();
        Reset();
        StartRoutine(TypeText());
    }

    public void SelectLastUnlock()
    {
        // A hand-edited or damaged save may hold a level outside the table; choose the nearest real one.
        int level = Math.Clamp(Preferences.Instance.LevelUnlock, 1, Math.Max(1, levels.Length));
        btnSelectLevel(level);
    }

    public void Next()
    {
        SoundManager.Instance?.PlayClickSound();
        Runtime.Scenes.LoadScene(SceneNames.LoadingScene);
    }

    public void btn_back()
    {
        SoundManager.Instance?.PlayClickSound();
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Reset() => DescriptionText.Value = "";

    public IEnumerator TypeText()
    {
        string text = curLevel >= 0 && curLevel < Description.Length ? Description[curLevel] : "";
        foreach (char unit in text)
        {
            DescriptionText.Value += unit;
            SoundManager.Instance?.PlayTypeSound();
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }
}
