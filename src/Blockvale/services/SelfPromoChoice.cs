namespace TQ_SDK;

/// <summary>The choices every self-promotion store makes the same way: the next download of a chain and the first-show pick.</summary>
public static class SelfPromoChoice
{
    /// <summary>
    /// The earliest id of the highest priority above 0 that is neither downloaded, this app's own nor being fetched
    /// into <paramref name="file"/> by another chain; 0 when none is left. <paramref name="inFlight"/> tells whether
    /// an id was passed over only because its download is under way.
    /// </summary>
    public static int NextDownload(List<int> ids, List<int> downloaded, Func<int, bool> isSelf, Func<int, int> priority, Func<int, string> file, out bool inFlight)
    {
        int best = 0, chosen = 0;
        inFlight = false;
        foreach (int id in ids)
        {
            if (downloaded.Contains(id) || isSelf(id)) continue;
            int p = priority(id);
            if (p <= 0) continue;
            if (SelfPromoDownloader.IsFetching(file(id)))
            {
                inFlight = true;
                continue;
            }
            if (p <= best) continue;
            best = p;
            chosen = id;
        }
        return chosen;
    }

    /// <summary>The earliest downloaded id of <paramref name="candidates"/> with the highest priority above 0; 0 when there is none.</summary>
    public static int BestDownloaded(List<int> candidates, List<int> downloaded, Func<int, int> priority)
    {
        int best = 0, pick = 0;
        foreach (int id in candidates)
        {
            if (!downloaded.Contains(id)) continue;
            int p = priority(id);
            if (p <= best) continue;
            best = p;
            pick = id;
        }
        return pick;
    }

    /// <summary>The first id of <paramref name="ids"/> that is downloaded; 0 when there is none.</summary>
    public static int FirstDownloaded(List<int> ids, List<int> downloaded)
    {
        foreach (int id in ids)
            if (downloaded.Contains(id)) return id;
        return 0;
    }

    /// <summary>Draws up to <paramref name="draws"/> uniformly random entries of <paramref name="ids"/>; the first downloaded one, else 0.</summary>
    public static int DrawDownloaded(List<int> ids, List<int> downloaded, int draws)
    {
        if (ids.Count == 0) return 0;
        for (int n = 0; n < draws; n++)
        {
            int id = ids[Engine.Rng.Range(0, ids.Count)];
            if (downloaded.Contains(id)) return id;
        }
        return 0;
    }

    /// <summary>
    /// Whether row <paramref name="id"/> of a table as it is now still names the cache <paramref name="file"/> a download
    /// started with, and that file exists: a text parsed during the download may have given the id another row.
    /// </summary>
    public static bool StillNames(IReadOnlyList<string[]?> table, int id, string file, Func<int, string> localPath) =>
        id < table.Count && table[id] != null && localPath(id) == file && File.Exists(file);

    /// <summary>Adds <paramref name="id"/> to <paramref name="list"/> unless it is there already.</summary>
    public static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id)) list.Add(id);
    }
}
