using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Screen-space coin burst: spawns coin copies at its own place, scatters them in a disc, holds them, then flies
/// them all in a straight line to a target, where they vanish. Motion follows elapsed game time, frame by frame.
/// </summary>
public class UICurrencyCollect : Behaviour
{
    // [Count Param]
    public int maxIcon;
    public int minIcon;
    public int maxCurrency;

    // [Boomb Param]
    public float range;
    public float timeToBoom;
    public float timeToStop;
    public float timeToCollect;

    // The coin template and the collect target.
    public Image? prefab;
    public Transform? endPos;

    Coroutine? ani;
    // True from a start until the routine ends; a routine with nothing to wait for ends inside its own start.
    bool running;
    bool firstFrameDone;
    Transform? parentOfCurrency;
    Vector3 _startPos;

    /// <summary>A burst is running.</summary>
    public bool isPlaying => ani != null;

    /// <summary>The coin template's sprite.</summary>
    public Sprite? sprite
    {
        get => prefab != null ? prefab.sprite : null;
        set
        {
            if (prefab != null) prefab.sprite = value;
        }
    }

    /// <summary>Where coins appear, in world space.</summary>
    public Vector3 startPos
    {
        get => _startPos;
        set => _startPos = value;
    }

    protected override void Start() => FirstFrame();

    void FirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        _startPos = transform.position;
        if (prefab != null) prefab.gameObject.SetActive(false);
    }

    /// <summary>Coins for a reward: whole multiples of <see cref="maxCurrency"/> times <see cref="maxIcon"/>, kept within the icon limits.</summary>
    public int CoinCount(int count)
    {
        // A missing reward unit would divide by zero; such a burst shows the fewest coins.
        if (maxCurrency <= 0) return minIcon;
        int n = count / maxCurrency * maxIcon;
        if (n < minIcon) n = minIcon;
        else if (n > maxIcon) n = maxIcon;
        return n;
    }

    /// <summary>Bursts coins for <paramref name="count"/> units of reward and flies them to the world point <paramref name="to"/>; ignored while a burst runs.</summary>
    public void BoombToCollectCurrency(int count, Vector3 to)
    {
        if (ani != null) return;
        // A call in the frame the component wakes up still starts from its own place.
        FirstFrame();
        CreateParent();
        int n = CoinCount(count);
        running = true;
        var routine = StartCoroutine(_BoombToCollectCurrency(n, to));
        if (routine == null || !running)
        {
            running = false;
            // Not started (object inactive) or already over: nothing may keep the burst marked as running.
            if (routine == null) DestroyParent(immediate: true);
            return;
        }
        ani = routine;
    }

    /// <summary>Cancels a running burst at once.</summary>
    public void StopAni()
    {
        if (ani == null) return;
        StopAllCoroutines();
        ani = null;
        running = false;
        DestroyParent(immediate: true);
    }

    // Switching the object off stops the routines; the burst is cleaned up so the next one can play.
    protected override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) StopAni();
    }

    void CreateParent()
    {
        var parent = new GameObject("parentOfCurrency");
        parent.transform.SetParent(transform, true);
        parent.transform.position = _startPos;
        parent.transform.localScale = Vector3.One;
        parentOfCurrency = parent.transform;
    }

    Transform? CreateCurrencyObj()
    {
        if (prefab == null || parentOfCurrency == null) return null;
        var coin = EngineObject.Instantiate(prefab.gameObject);
        coin.transform.SetParent(parentOfCurrency, true);
        coin.transform.localScale = Vector3.One;
        coin.SetActive(true);
        coin.transform.position = parentOfCurrency.position;
        return coin.transform;
    }

    IEnumerator _BoombToCollectCurrency(int count, Vector3 to)
    {
        var coins = new List<Transform>();
        for (int i = 0; i < count; i++)
            if (CreateCurrencyObj() is { } coin) coins.Add(coin);
        yield return ExporeOut(coins);
        yield return new WaitForSeconds(timeToStop);
        yield return FlyToPos(to, coins);
        DestroyParent(immediate: false);
        ani = null;
        running = false;
    }

    IEnumerator ExporeOut(List<Transform> currencyObj)
    {
        var targets = new Vector3[currencyObj.Count];
        for (int i = 0; i < currencyObj.Count; i++)
        {
            var p = InsideUnitCircle();
            targets[i] = currencyObj[i].position + new Vector3(p.X * range, p.Y * range, 0f);
        }
        float timer = 0f;
        while (timer < timeToBoom)
        {
            timer += Time.deltaTime;
            float f = Mathf.Clamp01(timer / timeToBoom);
            for (int i = 0; i < currencyObj.Count; i++)
            {
                var coin = currencyObj[i];
                if (coin == null) continue;
                coin.position += (targets[i] - coin.position) * f;
            }
            yield return null;
        }
    }

    IEnumerator FlyToPos(Vector3 to, List<Transform> currencyObj)
    {
        var starts = new Vector3[currencyObj.Count];
        for (int i = 0; i < currencyObj.Count; i++) starts[i] = currencyObj[i] != null ? currencyObj[i].position : to;
        float timer = 0f;
        while (timer < timeToCollect)
        {
            timer += Time.deltaTime;
            float f = Mathf.Clamp01(timer / timeToCollect);
            for (int i = 0; i < currencyObj.Count; i++)
            {
                var coin = currencyObj[i];
                if (coin == null) continue;
                coin.position = starts[i] + (to - starts[i]) * f;
            }
            yield return null;
        }
    }

    void DestroyParent(bool immediate)
    {
        if (parentOfCurrency == null) return;
        var parent = parentOfCurrency.gameObject;
        parentOfCurrency = null;
        // Detached at once when cancelled, so the coins vanish in this frame.
        if (immediate) parent.SetActive(false);
        EngineObject.Destroy(parent);
    }

    static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
