using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The coin reward burst: <see cref="numberOfPrefabsToSpawn"/> coin images spring out of <see cref="set_pos"/>, fly to
/// <see cref="targetCoinUI"/> and each adds its share to "TotalCoins" as it lands, so the wallet grows piece by piece
/// and a scene change mid-flight pays only what landed. Sits on a full-screen rectangle whose pivot is its centre;
/// positions are in that rectangle's layout units. Timings are tween seconds (scaled time).
/// </summary>
public sealed class CoinCollector : Component
{
    public static CoinCollector? instance;

    /// <summary>One coin piece, a screen image.</summary>
    public SceneObject? coinPrefab;

    /// <summary>The counter icon the pieces fly to; it shakes when the last one lands.</summary>
    public RectTransform? targetCoinUI;

    /// <summary>Where the pieces start.</summary>
    public SceneObject? set_pos;

    /// <summary>The counter's number; optional.</summary>
    public Text? coinDisplayText;

    public AnimationType currentAnimationType = AnimationType.FadeSpreadJump;

    public int numberOfPrefabsToSpawn = 10;

    /// <summary>Radius of the burst, layout units.</summary>
    public float spreadRadius = 150f;

    /// <summary>Multiplier of the spread-and-jump durations.</summary>
    public float animationSpeed = 1f;

    /// <summary>Pieces still flying.</summary>
    public int piecesInFlight { get; private set; }

    protected override void Start()
    {
        instance = this;
        ShowTotal();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Bursts <paramref name="amountToAdd"/> coins from <see cref="set_pos"/> toward the counter.</summary>
    public void AddCoins(int amountToAdd)
    {
        var count = numberOfPrefabsToSpawn;
        if (count <= 0 || coinPrefab is null) return;
        var start = LocalOf(set_pos?.GetComponent<RectTransform>());
        var target = LocalOf(targetCoinUI);
        var share = amountToAdd / count;
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            Launch(i, last ? share + amountToAdd % count : share, last, start, target);
        }
    }

    /// <summary>Empties the wallet's coins and redraws the counter.</summary>
    public void ResetCoins()
    {
        SaveKeys.Coins.Write(0);
        Prefs.Save();
        ShowTotal();
    }

    private void Launch(int i, int share, bool last, Vector2 start, Vector2 target)
    {
        var piece = SceneObject.Copy(coinPrefab!, transform);
        piece.SetActive(true);
        var rect = piece.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f);
        rect.anchoredPosition = start;
        var image = piece.GetComponent<Image>();
        if (image is not null) image.color = image.color with { a = 0f };
        piece.transform.localScale = Vector3.Zero;
        piecesInFlight++;
        var spread = start + GameRandom.insideUnitCircle * spreadRadius;
        var sequence = new Sequence().AppendInterval(i * 0.05f);
        switch (currentAnimationType)
        {
            case AnimationType.FadeSpreadJump:
                var springSeconds = 0.4f * animationSpeed;
                sequence.Append(Move(rect, spread, springSeconds).SetEase(Ease.OutBack))
                    .Join(piece.transform.TweenScale(1f, springSeconds));
                if (image is not null) sequence.Join(image.TweenFade(1f, 0.3f * animationSpeed));
                sequence.AppendInterval(0.1f)
                    .Append(Arc(rect, target, GameRandom.Range(50f, 150f), 0.6f * animationSpeed).SetEase(Ease.InQuad));
                break;
            case AnimationType.Explosion:
                sequence = new Sequence()
                    .Append(Move(rect, spread, 0.3f).SetEase(Ease.OutBack))
                    .Append(Move(rect, target, 0.6f).SetEase(Ease.InCubic));
                break;
            default:
                sequence.Append(Move(rect, target, 0.8f).SetEase(Ease.InBack));
                break;
        }
        sequence.OnComplete(() => Arrive(piece, share, last));
    }

    private void Arrive(SceneObject piece, int share, bool last)
    {
        piecesInFlight--;
        SceneObject.Destroy(piece);
        Wallet.Add(CurrencyType.Coins, share);
        ShowTotal();
        GameManager.instance?.Update_Coins();
        if (!last) return;
        Prefs.Save();
        targetCoinUI?.transform.TweenShakeScale(0.3f, 0.5f, 10, 90f, true);
        Log.Info("Rewards Added. New Total: " + SaveKeys.Coins.Read().ToString(CultureInfo.InvariantCulture));
    }

    private void ShowTotal()
    {
        if (coinDisplayText is not null) coinDisplayText.text = SaveKeys.Coins.Read().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where <paramref name="element"/>'s centre lies in this rectangle's units from its pivot; the centre when absent.</summary>
    private Vector2 LocalOf(RectTransform? element)
    {
        var own = GetComponent<RectTransform>();
        if (element is null || own is null) return Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        own.GetScreenCorners(corners);
        var box = own.rect;
        var span = corners[2] - corners[0];
        if (MathF.Abs(span.X) < 1e-3f || MathF.Abs(span.Y) < 1e-3f) return Vector2.Zero;
        // Screen y runs down, layout y up: both corners map straight onto the rectangle's own extent.
        var at = (element.screenCenter - corners[0]) / span;
        return new Vector2(box.xMin + at.X * box.width, box.yMin + at.Y * box.height);
    }

    private static Tween Move(RectTransform rect, Vector2 to, float seconds) => rect.TweenAnchorPos(to, seconds);

    /// <summary>One arc from where the piece is to <paramref name="to"/>, rising <paramref name="height"/> units at its middle.</summary>
    private static Tween Arc(RectTransform rect, Vector2 to, float height, float seconds)
    {
        var from = Vector2.Zero;
        var started = false;
        return Tween.To(() => 0f, t =>
        {
            if (!started)
            {
                from = rect.anchoredPosition;
                started = true;
            }
            rect.anchoredPosition = Vector2.Lerp(from, to, t) + new Vector2(0f, 4f * height * t * (1f - t));
        }, 1f, seconds);
    }
}
