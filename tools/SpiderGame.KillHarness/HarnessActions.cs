namespace SpiderGame.KillHarness;

/// <summary>
/// The player's actions the harness drives, each from a fresh start in the menu and through the
/// game's own screens: purchases of spiders, foods, medicines and pitaks, feeding, sales, campaign
/// and arcade fights (with a saved set now and then), and the developer's top-up so the wallet
/// never runs dry. An action the game refuses (too few coins, a full pitak) simply changes nothing.
/// A fight is several changes one after the other (the energy paid to enter, a set saved, the
/// match's end): the action tells each quiet point between them, where a start may find the state.
/// </summary>
internal static class HarnessActions
{
    public static readonly string[] Kinds =
    {
        "top-up", "buy-spider", "buy-food", "buy-medicine", "buy-pitak", "feed", "feed", "sell", "sell", "level", "level", "arcade",
    };

    /// <summary>The action and its choices for step <paramref name="step"/> of run <paramref name="seed"/>.</summary>
    public static string Choose(int seed, int step)
    {
        var random = new Random(unchecked(seed * 7919 + step * 104729));
        string kind = Kinds[random.Next(Kinds.Length)];
        return $"{kind} {random.Next(1000)} {random.Next(2)}";
    }

    public static void Perform(HarnessGame game, string action, Action quietPoint)
    {
        var words = action.Split(' ');
        int pick = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
        bool saveSet = words[2] == "1";
        var manager = GameManager.instance!;
        var spiders = MySpiders.instance!.mySpiders;
        switch (words[0])
        {
            case "top-up":
                // The developer's top-up: ten presses of "Fire3" in the menu.
                for (int i = 0; i < 10; i++) PressFire3(game);
                break;
            case "buy-spider":
                manager.ShowSpiderShop();
                game.Host.Step();
                SpiderShop.instance!.SelectSpider(pick % SpiderShop.spiders.Count);
                game.Host.Step();
                game.Tap("Buy Button");
                game.Settle(0.4f);
                var field = game.Engine.Find("Name Field")?.GetComponent<TextInput>();
                if (field != null) field.Text = "S" + pick.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + spiders.Count;
                game.Host.Step();
                game.Tap("Purchase Confirm Button");
                game.Host.Step();
                game.Tap("Purchased Ok Button");
                break;
            case "buy-food":
            case "buy-medicine":
                bool food = words[0] == "buy-food";
                manager.ShowFoodAndMedicineShop();
                game.Host.Step();
                game.Settle(0.5f);
                int count = food ? FoodAndMedicineShop.foods.Count : FoodAndMedicineShop.medicines.Count;
                game.Tap((food ? "Shop Food " : "Shop Medicine ") + (pick % count));
                game.Tap(food ? "Buy Food Button" : "Buy Medicine Button");
                break;
            case "buy-pitak":
                manager.ShowPitakShop();
                game.Host.Step();
                game.Settle(0.5f);
                for (int i = 0; i < 1 + pick % 3; i++) game.Tap("Shop Next Pitak Button");
                game.Tap("Pitak Purchase Button");
                break;
            case "feed":
                OpenMonitor(game, pick % spiders.Count);
                game.Tap("Food Slot 0");
                game.Tap("Use Item Button");
                break;
            case "sell":
                if (spiders.Count < 2) break;
                OpenMonitor(game, 1 + pick % (spiders.Count - 1));
                game.Tap("Sell Button");
                game.Settle(0.5f);
                game.Tap("Sell Confirm Button");
                break;
            case "level":
                MySpiders.instance.SelectSpider(pick % spiders.Count);
                if (LevelManager.SelectLevelAtIndex(pick % (LevelManager.currentLevelIndex + 1))) Fight(game, saveSet, pick, quietPoint, () => game.Engine.Find(LevelGameplayTemplate.PanelName) != null);
                break;
            case "arcade":
                MySpiders.instance.SelectSpider(pick % spiders.Count);
                manager.GoToArcade();
                if (GameplayManager.GameplayGenre == GameplayGenre.Arcade && LoadingScreen.Busy)
                    Fight(game, saveSet, pick, quietPoint, () => game.Engine.FindFirst<ArcadeGameplay>() is { arcadeMatchEndGO.ActiveSelf: true });
                break;
        }
        game.Settle(0.5f);
    }

    private static void PressFire3(HarnessGame game)
    {
        game.Host.Input.SetKey(SpiderGame.Platform.Input.Key.F3, true);
        game.Host.Step();
        game.Host.Input.SetKey(SpiderGame.Platform.Input.Key.F3, false);
        game.Host.Step();
    }

    private static void OpenMonitor(HarnessGame game, int index)
    {
        GameManager.instance!.ShowMySpiders();
        game.Host.Step();
        MySpiders.instance!.SelectSpider(index);
        MySpiders.instance.MoveToStick();
        game.Host.Step();
        game.Settle(0.5f);
    }

    // Every picker is filled at random and sent on; the first may first keep its program as a set.
    private static void Fight(HarnessGame game, bool saveSet, int pick, Action quietPoint, Func<bool> over)
    {
        bool entered = false, saved = !saveSet;
        game.Host.RunUntil(() =>
        {
            if (ActionPicker.currentOpenIntance is { IsClosed: false } picker)
            {
                if (!entered)
                {
                    entered = true;
                    quietPoint();
                }
                picker.AutoSet();
                if (!saved)
                {
                    saved = true;
                    // A new scene lets its screen settle before a press counts.
                    game.Settle(0.5f);
                    game.Tap("Save Set Button");
                    game.Settle(1f);
                    game.Tap("Set Name Input");
                    game.Host.Type("Set " + pick.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    game.Tap("Confirm Save Button");
                    game.Settle(0.5f);
                    quietPoint();
                }
                picker.Next();
            }
            return over();
        }, maxSeconds: 600f);
    }
}
