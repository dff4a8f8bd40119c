using System.Globalization;

namespace Platform.Ads;

/// <summary>
/// Banners by placement: load, show at a rectangle, show again where it was, hide, destroy. A shown banner
/// refreshes itself every <see cref="AdSettings.BannerRefreshSeconds"/>; its close button and body report
/// to the game. Every callback carries the placement id and arrives on a later frame.
/// </summary>
public sealed class BannerAds
{
    readonly AdMediation owner;
    readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);

    internal BannerAds(AdMediation owner) => this.owner = owner;

    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Impressed;
    public event Action<string>? AutoRefreshed;
    public event Action<string, string>? AutoRefreshFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Closed;
    public event Action<string>? CloseButtonTapped;

    /// <summary>Whether a banner of <paramref name="placement"/> is loaded (and not destroyed).</summary>
    public bool IsLoaded(string placement) => Get(placement).Loaded;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible(string placement) => Get(placement).Visible;

    /// <summary>Where the banner is (or was last) shown.</summary>
    public AdRect? RectOf(string placement) => Get(placement).Rect;

    /// <summary>The size asked for by the last load, from its extras.</summary>
    public (int width, int height) RequestedSize(string placement) => Get(placement).Size;

    public void Load(string placement, Dictionary<string, object>? extras = null)
    {
        var slot = Get(placement);
        slot.Size = (IntOf(extras, BannerExtras.Width), IntOf(extras, BannerExtras.Height));
        owner.Record("Banner.Load", placement, $"{slot.Size.width}x{slot.Size.height}");
        int load = ++slot.LoadCount;
        owner.After(owner.Settings.LoadLatency, () =>
        {
            // Only the newest load of a placement reports.
            if (load != slot.LoadCount) return;
            if (owner.RollFill(AdFormat.Banner))
            {
                SetVisible(placement, slot, false);
                slot.Loaded = true;
                slot.Impressed = false;
                owner.Log($"Banner {placement}: loaded");
                Loaded?.Invoke(placement);
            }
            else
            {
                owner.Log($"Banner {placement}: no fill");
                // Offline there is no creative to keep on screen.
                if (!owner.IsOnline()) TakeDown(placement, slot);
                LoadFailed?.Invoke(placement, "no fill");
            }
        });
    }

    public void ShowAt(string placement, int x, int y, int width, int height)
    {
        owner.Record("Banner.ShowAt", placement, string.Create(CultureInfo.InvariantCulture, $"{x},{y},{width},{height}"));
        var slot = Get(placement);
        slot.Rect = new AdRect(x, y, width, height);
        Show(placement, slot);
    }

    public void Reshow(string placement)
    {
        owner.Record("Banner.Reshow", placement);
        Show(placement, Get(placement));
    }

    public void Hide(string placement)
    {
        owner.Record("Banner.Hide", placement);
        SetVisible(placement, Get(placement), false);
    }

    public void Destroy(string placement)
    {
        owner.Record("Banner.Destroy", placement);
        var slot = Get(placement);
        TakeDown(placement, slot);
        slot.LoadCount++;
    }

    void TakeDown(string placement, Slot slot)
    {
        SetVisible(placement, slot, false);
        slot.Loaded = false;
    }

    /// <summary>The player tapped the banner.</summary>
    public void Tap(string placement)
    {
        if (!Get(placement).Visible) return;
        owner.Log($"Banner {placement}: clicked (the advertiser's page is not opened)");
        Raise(Clicked, placement);
    }

    /// <summary>The player tapped the banner's close button: it leaves the screen and reports it.</summary>
    public void TapClose(string placement)
    {
        var slot = Get(placement);
        if (!slot.Visible) return;
        SetVisible(placement, slot, false);
        RaiseUnlessDestroyed(CloseButtonTapped, placement, slot);
    }

    /// <summary>Scripts the network's own closed callback, which some networks send in place of the close-button one.</summary>
    public void SimulateClosed(string placement)
    {
        var slot = Get(placement);
        SetVisible(placement, slot, false);
        RaiseUnlessDestroyed(Closed, placement, slot);
    }

    void Show(string placement, Slot slot)
    {
        if (!slot.Loaded || slot.Rect is null)
        {
            owner.Log($"Banner {placement}: nothing to show");
            return;
        }
        SetVisible(placement, slot, true);
        if (slot.Impressed) return;
        slot.Impressed = true;
        Raise(Impressed, placement);
    }

    void SetVisible(string placement, Slot slot, bool visible)
    {
        if (slot.Visible == visible) return;
        slot.Visible = visible;
        if (visible)
        {
            owner.Presenter?.ShowBanner(placement, slot.Rect!.Value, this);
            ScheduleRefresh(placement, slot);
        }
        else
        {
            owner.Presenter?.HideBanner(placement);
        }
    }

    void ScheduleRefresh(string placement, Slot slot)
    {
        double every = owner.Settings.BannerRefreshSeconds;
        if (every <= 0) return;
        // A refresh that has run hands its ticket back, so a banner refreshing for hours allocates nothing.
        var ticket = slot.SpareTicket ?? new RefreshTicket();
        slot.SpareTicket = null;
        ticket.Ads = this;
        ticket.Placement = placement;
        ticket.Slot = slot;
        ticket.Load = slot.LoadCount;
        ticket.Shown = ++slot.ShowCount;
        owner.After(every, static t => ((RefreshTicket)t).Ads!.Refresh((RefreshTicket)t), ticket);
    }

    void Refresh(RefreshTicket ticket)
    {
        var (placement, slot) = (ticket.Placement!, ticket.Slot!);
        bool current = ticket.Load == slot.LoadCount && ticket.Shown == slot.ShowCount && slot.Visible;
        slot.SpareTicket = ticket;
        if (!current) return;
        if (owner.RollFill(AdFormat.Banner))
        {
            AutoRefreshed?.Invoke(placement);
            Impressed?.Invoke(placement);
        }
        else if (!owner.IsOnline())
        {
            TakeDown(placement, slot);
            AutoRefreshFailed?.Invoke(placement, "no fill");
            return;
        }
        else
        {
            AutoRefreshFailed?.Invoke(placement, "no fill");
        }
        ScheduleRefresh(placement, slot);
    }

    void Raise(Action<string>? callback, string placement)
    {
        if (callback != null) owner.Soon(() => callback(placement));
    }

    // A close reported after the game destroyed (or reloaded) that banner would mark a close the player never made.
    void RaiseUnlessDestroyed(Action<string>? callback, string placement, Slot slot)
    {
        if (callback == null) return;
        int load = slot.LoadCount;
        owner.Soon(() =>
        {
            if (load == slot.LoadCount) callback(placement);
        });
    }

    Slot Get(string placement)
    {
        if (!slots.TryGetValue(placement, out var slot)) slots[placement] = slot = new Slot();
        return slot;
    }

    static int IntOf(Dictionary<string, object>? extras, string key) =>
        extras != null && extras.TryGetValue(key, out var v) && v is int i ? i : 0;

    sealed class Slot
    {
        public bool Loaded;
        public bool Visible;
        public bool Impressed;
        public AdRect? Rect;
        public (int width, int height) Size;
        public int LoadCount;
        public int ShowCount;
        public RefreshTicket? SpareTicket;
    }

    // One scheduled refresh: the load and show it belongs to, so a later load or show makes it stale.
    sealed class RefreshTicket
    {
        public BannerAds? Ads;
        public string? Placement;
        public Slot? Slot;
        public int Load;
        public int Shown;
    }
}
