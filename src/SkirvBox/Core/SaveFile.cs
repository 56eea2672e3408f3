using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>
/// Reading "Save.json" at start-up. Whatever the file holds, the game gets a record it can use; when
/// the file was not taken exactly as written (damaged, edited, holding values play cannot give), the
/// original is first kept beside it, byte for byte, under a new name. A save that was not loaded and
/// could not be kept is never written over: <see cref="writeBlocked"/> tells the game not to save.
/// </summary>
public sealed class SaveFile
{
    // Far beyond any save the game writes; a larger file is damage and is only moved aside, not read.
    const long maxSaveBytes = 16L << 20;

    readonly int _iconCount;

    public SaveFile(string path, int iconCount)
    {
        this.path = path;
        _iconCount = iconCount;
    }

    public string path { get; }

    /// <summary>
    /// The one notice for the player about the loading, as a translation term and the file name it
    /// names, or null when there is nothing to say; it is worded in the language shown when it is shown.
    /// </summary>
    public SaveNotice? notice { get; private set; }

    /// <summary>The save on disk was not loaded and could not be kept; nothing may be written over it.</summary>
    public bool writeBlocked { get; private set; }

    /// <summary>A copy of the original was made; the file can now be rewritten with the record in use.</summary>
    public bool keptAside { get; private set; }

    /// <summary>Where the original went, when it was kept.</summary>
    public string? keptAs { get; private set; }

    /// <summary>The record to play with: the file's, repaired where needed, or a new one. Never throws.</summary>
    public Data Load()
    {
        if (Directory.Exists(path))
        {
            // a folder where the save goes is not a first start: nothing may be written over it
            Debug.Log($"{Path.GetFileName(path)} is a folder; this game will not be saved");
            writeBlocked = true;
            notice = new SaveNotice("save_notice_folder", Path.GetFileName(path));
            return new Data();
        }
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Data();
            if (new FileInfo(path).Length > maxSaveBytes) throw new IOException("the file is far too large");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"{Path.GetFileName(path)} could not be read: {e.Message}");
            MoveAside();
            return new Data();
        }

        var reading = SaveText.Parse(bytes);
        var record = reading.record;
        var changes = reading.problems;
        changes.AddRange(SaveRules.Normalise(record, _iconCount));
        // Anything not taken exactly as written means the next save would not give this file back, so
        // the original is kept first.
        if (changes.Count == 0 && bytes.AsSpan().SequenceEqual(SaveText.WriteBytes(record))) return record;
        if (changes.Count == 0) changes.Add("the text is not in the form the game writes");
        Debug.Log($"{Path.GetFileName(path)} was not taken exactly as written: {string.Join("; ", changes.Take(8))}");
        KeepAside(bytes, reading.unreadable);
        return record;
    }

    string AsideName()
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        return aside;
    }

    void KeepAside(byte[] bytes, bool unreadable)
    {
        var aside = AsideName();
        try
        {
            DataFolder.WriteAllBytesAtomic(aside, bytes, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"could not keep a copy of the save ({DataFolder.Reason(e)}): {e.Message}");
            writeBlocked = true;
            notice = new SaveNotice(unreadable ? "save_notice_untouched" : "save_notice_no_copy");
            return;
        }
        keptAside = true;
        keptAs = aside;
        var name = Path.GetFileName(aside);
        Debug.Log($"kept the save as it was as {name}");
        notice = new SaveNotice(unreadable ? "save_notice_new_game" : "save_notice_repaired", name);
    }

    // A save we cannot even read is moved aside whole, so nothing the player had is lost.
    void MoveAside()
    {
        var aside = AsideName();
        try
        {
            File.Move(path, aside);
            keptAs = aside;
            var name = Path.GetFileName(aside);
            Debug.Log($"kept the unreadable save as {name}");
            notice = new SaveNotice("save_notice_new_game", name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"could not move the unreadable save aside: {e.Message}");
            writeBlocked = true;
            notice = new SaveNotice("save_notice_untouched");
        }
    }
}

/// <summary>What the loading has to tell the player: a translation term, with the file name it names as {0}.</summary>
public sealed record SaveNotice(string term, string name = "")
{
    public string Text() => string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(term), name);
}
