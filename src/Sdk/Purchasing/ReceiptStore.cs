using System.Text.Json;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// The receipts of the products this installation owns, by product id, kept in the store's folder of the data folder
/// (atomic writes; an unreadable file is moved aside) or in memory when there is no data folder.
/// </summary>
internal sealed class ReceiptStore
{
    public const string FileName = "receipts.json";

    private string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, string> _receipts;

    public ReceiptStore(string? folder, Log log)
    {
        _log = log;
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _receipts = Read(_path);
    }

    public string? Get(string productId) => _receipts.GetValueOrDefault(productId);

    /// <summary>Keeps the receipt, on disk before this returns; a failed write is logged and the receipt lives for this run.</summary>
    public void Put(string productId, string receipt)
    {
        _receipts[productId] = receipt;
        if (_path == null) return;
        try { AtomicFile.WriteAllBytes(_path, FlatJson.Write(_receipts)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[PurchasingSdk] {FileName} could not be written: {e.Message}");
        }
    }

    private Dictionary<string, string> Read(string? path)
    {
        if (path == null || !File.Exists(path)) return new();
        try
        {
            var receipts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (id, receipt) in FlatJson.Read(File.ReadAllText(path)) ?? []) if (receipt != null) receipts[id] = receipt;
            return receipts;
        }
        catch (JsonException e)
        {
            try { AtomicFile.MoveAside(path); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { _log.Error($"[PurchasingSdk] {FileName} could not be moved aside: {m.Message}"); }
            _log.Error($"[PurchasingSdk] {FileName} was unreadable ({e.Message}) and was moved aside; restore finds no purchases");
            return new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be read is reported and left as it is, never replaced: this run keeps receipts in memory.
            _log.Error($"[PurchasingSdk] {FileName} could not be read: {e.Message}");
            _path = null;
            return new();
        }
    }
}
