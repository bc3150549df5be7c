using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Services;

/// <summary>
/// What the desktop's services show over the game: a toast, the rewarded video and the service pages.
/// It lives on a canvas of its own, drawn over everything, and is kept across reloads. Toasts and the
/// video run in real time, as they would on a phone, whatever the game's own time does.
/// </summary>
internal sealed partial class ServiceOverlay : GameComponent
{
    public const string ObjectName = "Desktop Services";
    public const string ToastName = "Toast";
    public const float ToastSeconds = 2f;

    private const int CanvasOrder = 1000;

    private static readonly Rgba PageColor = new(0.03f, 0.02f, 0.10f, 0.96f);
    private static readonly Rgba Cyan = Rgba.FromHex(0x16E6FF);
    private static readonly Rgba Amber = Rgba.FromHex(0xFFB020);
    private static readonly Rgba Magenta = Rgba.FromHex(0xFF2BD6);
    private static readonly Rgba Night = Rgba.FromHex(0x07041A);

    private readonly Func<DateOnly> today;
    private RankingDates? dates;
    private GameObject? toast;
    private float toastLeft;

    private ServiceOverlay(Func<DateOnly> today)
    {
        this.today = today;
    }

    public bool IsLive => GameObject is { IsDestroyed: false, IsDestroying: false };

    public static ServiceOverlay Make(GameHost host, Func<DateOnly> today)
    {
        var overlay = new ServiceOverlay(today);
        var obj = new GameObject(ObjectName, new Canvas { SortOrder = CanvasOrder }, UiRect.Fill(), overlay);
        host.Scene.Add(obj);
        host.Scene.KeepAcrossReloads(obj);
        return overlay;
    }

    protected override void Created()
    {
        dates = new RankingDates(Store, today);
        dates.Watch();
    }

    protected override void Step()
    {
        float dt = Time.RealDeltaTime;
        TickToast(dt);
        TickVideo(dt);
        dates?.Watch();
    }

    public void ShowToast(string message)
    {
        toast ??= MakeToast();
        toast.FindChild("Text")!.GetComponent<Text>()!.Value = message;
        toast.SetActive(true);
        toast.Transform.SetAsLastSibling();
        toastLeft = ToastSeconds;
    }

    private void TickToast(float dt)
    {
        if (toast is null || !toast.ActiveSelf)
        {
            return;
        }

        toastLeft -= dt;
        if (toastLeft <= 0f)
        {
            toast.SetActive(false);
        }
    }

    private GameObject MakeToast()
    {
        var made = new GameObject(ToastName, UiRect.At(Anchor.Middle, 0, 760, Anchor.Low, 120, 60), new Image { Color = Night.WithAlpha(0.9f), Rounding = 30f });
        made.AddChild(new GameObject("Text", UiRect.Fill(), new Text { Value = string.Empty, Size = 26, Color = Rgba.White }));
        GameObject.AddChild(made);
        return made;
    }

    /// <summary>Sends a call-back to "Sdk", as a phone's services do; it arrives before the next frame's steps.</summary>
    private void SendToSdk(string callback) => Host.Messages.Send(Names.Sdk, callback);
}
