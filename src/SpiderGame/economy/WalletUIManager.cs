using System.Globalization;

namespace SpiderGame.Economy;

/// <summary>
/// The wallet bar: the three balances, and a small red pop-up rising from a currency for every
/// subtraction. The labels show the balances again each time the bar is shown, so a bar that was
/// hidden while a balance changed never shows an old number.
/// </summary>
public class WalletUIManager : Behaviour
{
    public Label? coinText;
    public Label? heartText;
    public Label? starText;

    /// <summary>The subtraction pop-up: a label.</summary>
    public Prefab? textPopupPrefab;

    public Transform? coinPSpawn;
    public Transform? heartPSpawn;
    public Transform? starPSpawn;
    public Transform? coinPParent;
    public Transform? heartPParent;
    public Transform? starPParent;

    /// <summary>How far a pop-up moves, in canvas units (up when positive).</summary>
    public float targetYPos = 3f;

    public static readonly Color PopupColor = new(0.95f, 0.16f, 0.14f);

    protected override void OnEnable()
    {
        WalletManager.onCoinChangeEvent += CoinChange;
        WalletManager.onHeartChangeEvent += HeartChange;
        WalletManager.onStarChangeEvent += StarChange;
        Show(coinText, WalletManager.Coin);
        Show(heartText, WalletManager.Heart);
        Show(starText, WalletManager.Star);
    }

    protected override void OnDisable()
    {
        WalletManager.onCoinChangeEvent -= CoinChange;
        WalletManager.onHeartChangeEvent -= HeartChange;
        WalletManager.onStarChangeEvent -= StarChange;
    }

    public void CoinChange(int total, int amount, Operation op) => Change(coinText, total, amount, op, coinPSpawn, coinPParent);

    public void HeartChange(int total, int amount, Operation op) => Change(heartText, total, amount, op, heartPSpawn, heartPParent);

    public void StarChange(int total, int amount, Operation op) => Change(starText, total, amount, op, starPSpawn, starPParent);

    private void Change(Label? label, int total, int amount, Operation op, Transform? spawn, Transform? parent)
    {
        Show(label, total);
        if (op == Operation.Sub && spawn != null && parent != null) SubtractPopup(amount, spawn, parent);
    }

    /// <summary>A red "-amount" that moves off from the spawn point for 0.8 s and is gone after a second.</summary>
    public void SubtractPopup(int subAmount, Transform spawnPos, Transform parent)
    {
        if (textPopupPrefab == null) return;
        var popup = Engine.Instantiate(textPopupPrefab, parent);
        popup.Transform.AnchoredPosition = spawnPos.AnchoredPosition;
        var label = popup.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null)
        {
            label.Color = PopupColor;
            label.Text = "-" + subAmount.ToString(CultureInfo.InvariantCulture);
        }
        float y = popup.Transform.AnchoredPosition.Y;
        popup.Transform.DOAnchorPosY(y + targetYPos, 0.8f).SetEase(Ease.OutQuad);
        Engine.Destroy(popup, 1f);
    }

    private static void Show(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
