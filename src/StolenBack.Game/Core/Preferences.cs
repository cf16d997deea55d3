using StolenBack.Engine.Storage;

namespace StolenBack.Game.Core;

/// <summary>The player's progress and settings, kept in the key-value store; every setter saves all of them at once.</summary>
public sealed class Preferences
{
    private static Preferences? _instance;
    private static KeyValueStore? _store;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _quality;
    private int _lev1Cutscene;
    private int _control = 1;
    private float _xSenstivity = 1.0f;

    private readonly KeyValueStore _kv;

    private Preferences(KeyValueStore store) => _kv = store;

    /// <summary>The shared preferences, created and loaded on first use.</summary>
    public static Preferences Instance
    {
        get
        {
            if (_instance is null)
            {
                var created = new Preferences(_store ?? throw new InvalidOperationException("Preferences have no store; the game binds one at start-up."));
                created.Load();
                _instance = created;
            }
            return _instance;
        }
    }

    /// <summary>Points the preferences at the store of a new run; the next access loads afresh.</summary>
    public static void UseStore(KeyValueStore store)
    {
        _store = store;
        _instance = null;
    }

    public int Level { get => _level; set { _level = value; Save(); } }
    public int LevelUnlock { get => _levelUnlock; set { _levelUnlock = value; Save(); } }
    public int Score { get => _score; set { _score = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int SwordSelected { get => _SwordSelected; set { _SwordSelected = value; Save(); } }
    public int Quality { get => _quality; set { _quality = value; Save(); } }
    public int Lev1Cutscene { get => _lev1Cutscene; set { _lev1Cutscene = value; Save(); } }
    public int Control { get => _control; set { _control = value; Save(); } }
    public float XSenstivity { get => _xSenstivity; set { _xSenstivity = Finite(value, "XSenstivity"); Save(); } }

    /// <summary>Reads the nine values, writing each missing key's default first.</summary>
    public void Load()
    {
        _level = LoadInt("level", 1);
        _levelUnlock = LoadInt("levelUnlock", 1);
        if (_levelUnlock < 1)
        {
            // Level 1 is always open; a lower number would lock every button while level 1 still plays.
            _kv.Log.Write($"Stored levelUnlock {_levelUnlock} is below 1; level 1 stays unlocked");
            _levelUnlock = 1;
            _kv.SetInt("levelUnlock", 1);
        }
        _score = LoadInt("score", 0);
        _rateUs = LoadInt("rateUs", 1);
        _control = LoadInt("control", 1);
        _SwordSelected = LoadInt("swordSelected", 1);
        _quality = LoadInt("sword1Unlock", 0);
        _lev1Cutscene = LoadInt("lev1cutscene", 0);
        if (!_kv.HasKey("xsenstivity")) _kv.SetFloat("xsenstivity", 1.0f);
        // The store refuses non-finite numbers, so a bad stored value reads back as the default.
        _xSenstivity = _kv.GetFloat("xsenstivity", 1.0f);
    }

    /// <summary>Writes all nine values and flushes the store.</summary>
    public void Save()
    {
        _kv.SetInt("level", _level);
        _kv.SetInt("levelUnlock", _levelUnlock);
        _kv.SetInt("score", _score);
        _kv.SetInt("rateUs", _rateUs);
        _kv.SetInt("control", _control);
        _kv.SetInt("swordSelected", _SwordSelected);
        _kv.SetInt("sword1Unlock", _quality);
        _kv.SetInt("lev1cutscene", _lev1Cutscene);
        _kv.SetFloat("xsenstivity", _xSenstivity);
        _kv.Save();
    }

    /// <summary>Deletes every key of the store, flushes, then loads the defaults again.</summary>
    public void Reset()
    {
        _kv.DeleteAll();
        _kv.Save();
        Load();
    }

    // A NaN sensitivity reaches the physics through the look pad and takes the game down.
    private float Finite(float value, string name)
    {
        if (float.IsFinite(value)) return value;
        _kv.Log.Write($"{name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number; using 1");
        return 1.0f;
    }

    private int LoadInt(string key, int defaultValue)
    {
        if (!_kv.HasKey(key)) _kv.SetInt(key, defaultValue);
        return _kv.GetInt(key);
    }
}
