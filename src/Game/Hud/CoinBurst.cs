using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Hud;

/// <summary>
/// The coin burst: coins spring out of the screen's centre, each a little apart, and fly to the
/// <see cref="Target"/> (the balance display), where they vanish. The coins are drawn on the whole
/// canvas, whatever this element's own rectangle is.
/// </summary>
public sealed class CoinBurst : UiElement
{
    private const int CoinCount = 12;

    /// <summary>Part of the duration over which the coins set off one after another.</summary>
    private const float Stagger = 0.3f;

    private Coin[] coins = new Coin[CoinCount];
    private float startedAt;

    public CoinBurst()
    {
        RaycastTarget = false;
    }

    /// <summary>Where the coins fly to; without one they fly off the top of the screen.</summary>
    public UiElement? Target { get; set; }

    public float Duration { get; set; } = 0.9f;

    /// <summary>How far from the centre the coins spring out before they turn to the target, in canvas units.</summary>
    public float Spread { get; set; } = 220f;

    public float CoinSize { get; set; } = 64f;

    public Color CoinColor { get; set; } = Color.White;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        startedAt = Runtime.Time.Time;
        IsPlaying = true;
        var random = Runtime.Random;
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i] = new Coin
            {
                Offset = random.InsideUnitCircle() * Spread,
                Delay = Stagger * i / coins.Length,
            };
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        var progress = (Runtime.Time.Time - startedAt) / MathF.Max(Duration, 1e-4f);
        if (progress >= 1f)
        {
            IsPlaying = false;
            return;
        }

        var canvas = Runtime.Ui.CanvasSize;
        var from = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
        var to = TargetPoint(canvas);
        for (var i = 0; i < coins.Length; i++)
        {
            ref var coin = ref coins[i];
            var t = (progress - coin.Delay) / (1f - Stagger);
            coin.Visible = t is >= 0f and < 1f;
            if (coin.Visible)
            {
                // A curve that bulges out through the coin's spread point on its way to the target.
                var eased = t * t * (3f - (2f * t));
                var bulge = from + (coin.Offset * 2f);
                var u = 1f - eased;
                coin.Position = (u * u * from) + (2f * u * eased * bulge) + (eased * eased * to);
                coin.Size = CoinSize * (1f - (0.3f * eased));
            }
        }
    }

    protected override void OnSwitchedOff()
    {
        IsPlaying = false;
        base.OnSwitchedOff();
    }

    protected override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        if (!IsPlaying)
        {
            return;
        }

        var color = CoinColor.WithAlpha(CoinColor.A * alpha);
        foreach (var coin in coins)
        {
            if (coin.Visible)
            {
                var half = coin.Size / 2f;
                var box = new RectangleF(coin.Position.X - half, coin.Position.Y - half, coin.Size, coin.Size);
                list.Add(new UiDrawCommand(UiDrawKind.Sprite, box, color, SpriteShape.Coin));
            }
        }
    }

    protected override void OnCopied()
    {
        coins = new Coin[CoinCount];
        IsPlaying = false;
    }

    private Vector2 TargetPoint(SizeF canvas)
    {
        if (Target.IsSetAndAlive())
        {
            var box = Target!.ScreenRect;
            return new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        }

        return new Vector2(canvas.Width / 2f, -CoinSize);
    }

    private struct Coin
    {
        public Vector2 Offset;
        public float Delay;
        public Vector2 Position;
        public float Size;
        public bool Visible;
    }
}
