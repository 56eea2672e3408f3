/*
 * Sets up the engine, wallet and recorders that the pack and bonus tests share. The constructor
 * makes a fresh engine and replaces the browser launcher, then a test calls Build once to create
 * the canvas, the banner and the objects it needs. Wallet and SetWallet go through the static
 * Resource balances, so they need no instance.
 */
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Economy;

/// <summary>
/// A small headless scene for the pack and bonus components: the notification banner's label, the
/// currency pictures, and a recording browser, on a fresh process state.
/// </summary>
public sealed class EconomyScene : IDisposable
{
    public readonly EngineFixture engine;
    public readonly List<string> opened = new();
    public Label banner = null!;
    public readonly Sprite coinsImg = new("coin", new PixelBuffer(1, 1));
    public readonly Sprite gemsImg = new("gem", new PixelBuffer(1, 1));

    public EconomyScene()
    {
        engine = GameState.FreshEngine();
        engine.runtime.browser.launcher = start =>
        {
            // Keeps the address and reports success, so a test can check links without a browser
            // being started.
            opened.Add(start.ArgumentList[0]);
            return true;
        };
        // One-sample silent clips under the names that tests compare with lastSound.
        foreach (var name in (string[])[Sfx.menuClick08, Sfx.menuDismiss01, Sfx.pickupSpawn03])
            engine.runtime.audio.Register(new AudioClip(name, new float[1]));
    }

    public string? lastSound => engine.sounds.lastSound;

    public void Build(Action<RectTransform> content)
    {
        engine.Load(_ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.transform.Stretch();
            banner = new GameObject("Banner", canvas.transform).AddComponent<Label>();
            // Set before content runs, so components created there already find the banner and
            // currency pictures.
            GameManager.controller = new Controller { notification = banner, CoinsImg = coinsImg, GemsImg = gemsImg };
            content(canvas.transform);
        });
        // Lets the new components start before Build returns.
        engine.Step();
    }

    public static (int coins, int gems, int tickets) Wallet => (Resource.Coins, Resource.Gems, Resource.Tickets);

    /// <summary>
    /// Uses the ordinary setters, so the collected totals in GameManager.js rise as well.
    /// </summary>
    public static void SetWallet(int coins, int gems, int tickets)
    {
        Resource.Coins = coins;
        Resource.Gems = gems;
        Resource.Tickets = tickets;
    }

    public static Animator PopupAnimator(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        return animator;
    }

    public void Dispose() => engine.Dispose();
}
