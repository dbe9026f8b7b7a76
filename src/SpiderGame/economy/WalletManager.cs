namespace SpiderGame.Economy;

/// <summary>
/// The three currencies of the player for the whole run. Every change goes through one set
/// operation per currency, is announced to the listeners and written to the preference store at
/// once. The object in the menu scene loads the balances when it starts and carries the hidden
/// top-ups of the developer build.
/// </summary>
public class WalletManager : Behaviour
{
    public const int MaxBalance = int.MaxValue;

    // Preference keys of the three balances.
    public const string COIN = "Coin";
    public const string HEART = "Heart";
    public const string STAR = "Star";

    public static int Coin => coin;
    public static int Heart => heart;
    public static int Star => star;

    private static int coin, heart, star;

    public static event Action<int, int, Operation>? onCoinChangeEvent;
    public static event Action<int, int, Operation>? onHeartChangeEvent;
    public static event Action<int, int, Operation>? onStarChangeEvent;

    public int startCoin = 1000;
    public int startHeart = 10;
    public int startStar = 25;

    /// <summary>Presses of the top-up button still needed before the top-up works.</summary>
    private int Ischeat = 10;

    // Balances are written to the store of the run whose wallet object started last.
    private static PreferenceStore? prefs;

    protected override void Start()
    {
        prefs = Engine.Prefs;
        coin = StoredPreference.Read(prefs, Log, COIN, startCoin, 0, MaxBalance);
        heart = StoredPreference.Read(prefs, Log, HEART, startHeart, 0, MaxBalance);
        star = StoredPreference.Read(prefs, Log, STAR, startStar, 0, MaxBalance);
        // Announced and written back at once: a new player's start amounts are stored from the first start.
        using var change = SaveAndLoad.Together();
        SetCoin(Operation.Set, Coin);
        SetHeart(Operation.Set, Heart);
        SetStar(Operation.Set, Star);
    }

    public static void SetCoin(Operation op, int amount) => Change(ref coin, op, amount, onCoinChangeEvent, COIN);

    public static void SetHeart(Operation op, int amount) => Change(ref heart, op, amount, onHeartChangeEvent, HEART);

    public static void SetStar(Operation op, int amount) => Change(ref star, op, amount, onStarChangeEvent, STAR);

    // A listener reads the new balance through the public name, so it is in place before the announcement.
    private static void Change(ref int balance, Operation op, int amount, Action<int, int, Operation>? changed, string key)
    {
        Calculate(ref balance, op, amount);
        changed?.Invoke(balance, amount, op);
        prefs?.SetInt(key, balance);
    }

    /// <summary>
    /// The arithmetic of the set operations on a caller's value: taken in 64 bits and kept to
    /// 0 … 2147483647, so a top-up of a nearly full balance stays full instead of wrapping negative.
    /// </summary>
    public static void Calculate(ref int val, Operation op, int amount)
    {
        long next = op switch
        {
            Operation.Add => (long)val + amount,
            Operation.Sub => (long)val - amount,
            _ => amount,
        };
        val = (int)Math.Clamp(next, 0L, MaxBalance);
    }

    public static void CheatWalletAddNotification(int amount, string name) =>
        Notification.ins?.Notify(amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + name + " added", 2.8f, -1);

    protected override void Update()
    {
        if (!DeveloperControls.Allowed(Engine)) return;
        if (Input.GetButtonDown("Fire3"))
        {
            Ischeat -= 1;
            if (Ischeat <= 0)
            {
                using var change = SaveAndLoad.Together();
                SetCoin(Operation.Add, 2000);
                CheatWalletAddNotification(2000, "Coin");
                SetHeart(Operation.Add, 2000);
                CheatWalletAddNotification(2000, "Heart");
                SetStar(Operation.Add, 2000);
                CheatWalletAddNotification(2000, "Star");
            }
        }
        if (!GameManager.PlayInComputer || !Input.GetKey(Key.LeftControl) || !Input.GetKey(Key.LeftAlt)) return;
        if (Input.GetKeyDown(Key.C))
        {
            SetCoin(Operation.Add, 200);
            CheatWalletAddNotification(200, "Coin");
        }
        else if (Input.GetKeyDown(Key.H))
        {
            SetHeart(Operation.Add, 50);
            CheatWalletAddNotification(50, "Heart");
        }
        else if (Input.GetKeyDown(Key.S))
        {
            SetStar(Operation.Add, 50);
            CheatWalletAddNotification(50, "Star");
        }
    }

    /// <summary>Empty balances, no listeners, no store: a fresh run.</summary>
    internal static void Forget()
    {
        coin = heart = star = 0;
        onCoinChangeEvent = onHeartChangeEvent = onStarChangeEvent = null;
        prefs = null;
    }
}
