using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Storage;

/// <summary>
/// Tells the player, without stopping play, that progress is not being saved and where: a card along the bottom
/// of the view while any file of the data folder fails (full disk, read-only folder, a file that cannot be read).
/// It saves again every <see cref="RetrySeconds"/> so play that goes on is saved as soon as the disk allows, and
/// says so briefly when saving works again. It only draws; every press still reaches the game.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Seconds between two tries while saving fails.</summary>
    public const float RetrySeconds = 10f;

    /// <summary>How long "saved again" stays up.</summary>
    public const float RecoveredSeconds = 4f;

    /// <summary>Above the shop and its dialogs, below a playing break.</summary>
    public const int OverlayOrder = 90_000;

    private static readonly Color failingCard = new(0.36f, 0.14f, 0.10f, 0.94f);
    private static readonly Color edge = Color.FromHex("#F2B24C")!.Value;
    private static readonly Color cream = Color.FromHex("#FFF4E0")!.Value;
    private static readonly Color soft = new(1f, 0.90f, 0.78f);
    private static readonly Color savedCard = new(0.20f, 0.38f, 0.22f, 0.94f);

    private float retryTimer;
    private float recoveredTimer;
    private bool drawing;
    private bool wasFailing;

    /// <summary>Whether the card is up (failing, or just recovered).</summary>
    public bool IsShowing => drawing;

    /// <summary>Tries since the failure began.</summary>
    public int Retries { get; private set; }

    /// <summary>Puts the notice on its own object that lives for the whole run.</summary>
    public static SaveProblemNotice Create()
    {
        var host = new GameObject("SaveProblemNotice");
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent<SaveProblemNotice>();
    }

    protected override void Awake()
    {
        WorldRenderer.AddOverlayPass(OverlayOrder, Draw);
        // Nothing to say until the first frame has looked (a "saved again" card at boot would be noise).
        drawing = false;
    }

    protected override void OnDestroy()
    {
        WorldRenderer.RemoveOverlayPass(Draw);
        drawing = false;
    }

    protected override void Update()
    {
        bool failing = !StorageHealth.IsHealthy;
        if (failing != wasFailing)
        {
            wasFailing = failing;
            retryTimer = 0;
            Retries = 0;
            recoveredTimer = failing ? 0 : RecoveredSeconds;
        }
        if (failing)
        {
            retryTimer += Time.UnscaledDeltaTime;
            if (retryTimer >= RetrySeconds)
            {
                retryTimer = 0;
                Retries++;
                SaveAgain();
            }
        }
        else if (recoveredTimer > 0)
        {
            recoveredTimer -= Time.UnscaledDeltaTime;
        }
        drawing = failing || recoveredTimer > 0;
    }

    /// <summary>Everything a save point writes: the record (with the purse's coins) and the stored settings.</summary>
    private static void SaveAgain()
    {
        if (Flow.GameManager.ExistsInstance)
        {
            Flow.GameManager.Instance.SaveGameData();
        }
        else if (GameDataManager.IsLoaded)
        {
            GameDataManager.SaveGameData();
        }
        PlayerPrefs.Save();
    }

    /// <summary>The lines the card shows now: title, what is wrong, where, and what happens next.</summary>
    public IReadOnlyList<string> Lines() => Lines(out _);

    private static IReadOnlyList<string> Lines(out string where)
    {
        where = "";
        if (StorageHealth.IsHealthy)
        {
            return new[] { LocalizationManager.GetTerm("SaveNotice_Saved") };
        }
        var problems = StorageHealth.Problems.OrderBy(p => p.Kind).ThenBy(p => p.Path, StringComparer.Ordinal).ToList();
        var reason = problems[0].Kind switch
        {
            StorageProblemKind.DiskFull => "SaveNotice_DiskFull",
            StorageProblemKind.ReadOnly => "SaveNotice_ReadOnly",
            StorageProblemKind.Unreadable => "SaveNotice_Unreadable",
            _ => "SaveNotice_Failed",
        };
        var folders = problems.Select(p => Path.GetDirectoryName(p.Path) ?? p.Path).Distinct().ToList();
        var files = string.Join(", ", problems.Select(p => Path.GetFileName(p.Path)));
        // One folder (the usual case): the folder, then its files on a row of their own.
        where = folders.Count == 1 ? folders[0] : string.Join(", ", problems.Select(p => p.Path));
        return new[]
        {
            LocalizationManager.GetTerm("SaveNotice_Title"),
            LocalizationManager.GetTerm(reason),
            string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTerm("SaveNotice_Where"), where),
            folders.Count == 1 ? $"({files})" : "",
            string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTerm("SaveNotice_Retry"), (int)RetrySeconds),
        }.Where(line => line.Length > 0).ToList();
    }

    private void Draw(IRenderBackend b)
    {
        if (drawing)
        {
            DrawCard(b);
        }
    }

    // Apart from Draw: the card's lambdas capture its locals, and a closure declared in Draw would be allocated at
    // every frame, the many frames without a card included.
    private void DrawCard(IRenderBackend b)
    {
        float w = Screen.Width, h = Screen.Height, s = h / 1920f;
        var lines = Lines(out var where);
        bool failing = lines.Count > 1;
        float pad = 28 * s;
        float titleSize = 46 * s, lineSize = 36 * s;
        float indent = failing ? 70 * s : 0;
        var card = new RectF(24 * s, 0, w - 48 * s, 0);
        float textWidth = card.Width - pad * 2 - indent;
        // Wrapped first, so the card is as tall as its words; the path is the part that gets long and loses its
        // start (the user's own folders) while its label stays.
        var rows = new List<(string Text, bool Title)>();
        for (int i = 0; i < lines.Count; i++)
        {
            bool title = i == 0;
            if (failing && i == 2)
            {
                rows.Add((FitWhere(where, textWidth, lineSize), false));
                continue;
            }
            foreach (var row in Wrap(lines[i], textWidth, title ? titleSize : lineSize, title))
            {
                rows.Add((row, title));
            }
        }
        float height = pad * 2 + rows.Sum(r => r.Title ? titleSize + 20 * s : lineSize + 12 * s);
        card = card with { Y = h - height - 36 * s, Height = height };
        b.FillRect(new RectF(card.X - 6 * s, card.Y - 6 * s, card.Width + 12 * s, card.Height + 12 * s), failing ? edge : cream);
        b.FillRect(card, failing ? failingCard : savedCard);
        if (failing)
        {
            DrawWarningSign(b, new Vector2(card.X + pad + 24 * s, card.Y + pad + 26 * s), s);
        }
        float x = card.X + pad + indent, y = card.Y + pad;
        foreach (var (text, title) in rows)
        {
            float size = title ? titleSize : lineSize;
            b.DrawText(new TextDraw(text, new Vector2(x, y), size, title ? cream : soft, 0, title));
            y += size + (title ? 20 * s : 12 * s);
        }
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into rows that fit <paramref name="width"/>.</summary>
    private static List<string> Wrap(string text, float width, float size, bool bold)
    {
        var rows = new List<string>();
        var row = "";
        foreach (var word in text.Split(' '))
        {
            var longer = row.Length == 0 ? word : row + " " + word;
            if (row.Length > 0 && TextMetrics.MeasureWidth(longer, size, bold) > width)
            {
                rows.Add(row);
                row = word;
            }
            else
            {
                row = longer;
            }
        }
        rows.Add(row);
        return rows;
    }

    private static void DrawWarningSign(IRenderBackend b, Vector2 centre, float s)
    {
        var disc = new RectF(centre.X - 26 * s, centre.Y - 26 * s, 52 * s, 52 * s);
        b.FillRect(disc, edge);
        b.FillRect(new RectF(centre.X - 5 * s, centre.Y - 18 * s, 10 * s, 24 * s), failingCard);
        b.FillRect(new RectF(centre.X - 5 * s, centre.Y + 10 * s, 10 * s, 9 * s), failingCard);
    }

    private static string FitWhere(string where, float width, float size)
    {
        var format = LocalizationManager.GetTerm("SaveNotice_Where");
        var line = string.Format(CultureInfo.InvariantCulture, format, where);
        for (int cut = 1; cut < where.Length && TextMetrics.MeasureWidth(line, size) > width; cut++)
        {
            line = string.Format(CultureInfo.InvariantCulture, format, "…" + where[cut..]);
        }
        return line;
    }
}
