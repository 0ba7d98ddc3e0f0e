using System.Collections;
using System.Xml;

namespace Game.Core;

/// <summary>
/// The catalogue of weapon assets (rifles, special weapons, scopes) with their unlock level and price,
/// read from "Assets.xml" in the streaming-assets folder by <see cref="Load"/>; it also remembers the
/// player's current rifle and scope and what was bought. Empty until something starts the load.
/// </summary>
public class CAssets : Behaviour
{
    public const string FileName = "Assets.xml";
    public const string RifleKey = "rifle";
    public const string ScopeKey = "scope";
    public const string PurchaseKeyPrefix = "Assets.Purchase.";

    [NonSerialized] public List<tagAsset> m_assets = new();
    [NonSerialized] public List<tagAsset> m_rifles = new();
    [NonSerialized] public List<tagAsset> m_specials = new();
    [NonSerialized] public List<tagAsset> m_scopes = new();
    [NonSerialized] public tagAsset? m_rifle;
    [NonSerialized] public tagAsset? m_scope;

    // ---- loading ----

    /// <summary>Reads the shipped "Assets.xml" through a local web request. Text that is not
    /// well-formed XML throws out of the routine, which the engine logs.</summary>
    public IEnumerator Load()
    {
        using var request = WebRequest.Get(CPlatform.StreamingPath(FileName));
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success)
        {
            Debug.LogError($"Assets: {FileName} could not be read: {request.result} ({request.error})", this);
            yield break;
        }
        Read(request.text);
    }

    /// <summary>Appends every "Assets/asset" entry of the text; a second read appends again.</summary>
    public void Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var document = CXml.Parse(text);
        var nodes = document == null ? null : document.SelectNodes("Assets/asset");
        if (nodes == null) return;
        foreach (XmlNode node in nodes)
        {
            var entry = new tagAsset
            {
                id = CXml.GetText(node, "id"),
                nGroup = ParseGroup(CXml.GetAttribute(node, "type")),
                nKind = ParseKind(CXml.GetText(node, "category")),
                nUnlock = CXml.GetInt(node, "unlock"),
                nPrice = CXml.GetInt(node, "price"),
            };
            GroupList(entry.nGroup)?.Add(entry);
            m_assets.Add(entry);
        }
    }

    // Upper case of the invariant culture: "rifle" reads as RIFLE under every culture (a Turkish
    // one would make it "RİFLE").
    public static AssetGroup ParseGroup(string? name) => Parse(name, AssetGroup.NOTHING, AssetGroup.SCOPE);

    public static WeaponKind ParseKind(string? name) => Parse(name, WeaponKind.NOTHING, WeaponKind.CHARACTER);

    static T Parse<T>(string? name, T first, T last) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(name)) return first;
        string upper = name.ToUpperInvariant();
        for (int v = Convert.ToInt32(first); v <= Convert.ToInt32(last); v++)
        {
            var value = (T)Enum.ToObject(typeof(T), v);
            if (upper == value.ToString().ToUpperInvariant()) return value;
        }
        return first;
    }

    // ---- by group ----

    List<tagAsset>? GroupList(AssetGroup group) => group switch
    {
        AssetGroup.RIFLE => m_rifles,
        AssetGroup.SPECIAL => m_specials,
        AssetGroup.SCOPE => m_scopes,
        _ => null,
    };

    /// <summary>RIFLE, SPECIAL and SCOPE select their list; any other group selects every entry.</summary>
    public List<tagAsset> GetList(AssetGroup group) => GroupList(group) ?? m_assets;

    public List<tagAsset> GetRifles() => m_rifles;
    public List<tagAsset> GetSpecials() => m_specials;
    public List<tagAsset> GetScopes() => m_scopes;

    public int Count(AssetGroup group) => GetList(group).Count;

    public tagAsset? Get(int index, AssetGroup group)
    {
        var list = GetList(group);
        return index < 0 || index >= list.Count ? null : list[index];
    }

    // ---- by kind ----

    /// <summary>Entries of that kind; NOTHING counts them all.</summary>
    public int Count(WeaponKind kind)
    {
        if (kind == WeaponKind.NOTHING) return m_assets.Count;
        int n = 0;
        foreach (var entry in m_assets)
            if (entry.nKind == kind) n++;
        return n;
    }

    /// <summary>The index-th entry of that kind in file order.</summary>
    public tagAsset? Get(int index, WeaponKind kind)
    {
        if (index < 0) return null;
        foreach (var entry in m_assets)
        {
            if (entry.nKind != kind) continue;
            if (index == 0) return entry;
            index--;
        }
        return null;
    }

    /// <summary>Position among the entries of its own kind; 0 when it is not in the catalogue.</summary>
    public int GetIndex(tagAsset? entry)
    {
        if (entry == null) return 0;
        int index = 0;
        foreach (var other in m_assets)
        {
            if (ReferenceEquals(other, entry)) return index;
            if (other.nKind == entry.nKind) index++;
        }
        return 0;
    }

    // ---- by id and path ----

    public tagAsset? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var entry in m_assets)
            if (string.Equals(entry.id, id, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The entry's resource path by group; none for an id that would leave its folder.</summary>
    public string? GetPath(tagAsset? entry)
    {
        if (entry == null) return null;
        string? folder = entry.nGroup switch
        {
            AssetGroup.RIFLE => "Weapons/Rifles/",
            AssetGroup.SPECIAL => "Weapons/Specials/",
            AssetGroup.SCOPE => "Weapons/Scopes/",
            _ => null,
        };
        if (folder == null) return null;
        // Ids come from a data file: only a plain resource name may become a path.
        string path = folder + entry.id;
        if (ResourceRegistry.IsPlainPath(path)) return path;
        Debug.LogWarning($"Assets: the id '{entry.id}' is no plain resource name");
        return null;
    }

    // ---- current choice and purchases ----

    public void SetRifle(tagAsset? entry)
    {
        if (entry == null) return;
        Settings.SetString(RifleKey, entry.id ?? "");
        m_rifle = entry;
    }

    public void SetScope(tagAsset? entry)
    {
        if (entry == null) return;
        Settings.SetString(ScopeKey, entry.id ?? "");
        m_scope = entry;
    }

    /// <summary>The remembered rifle, else the stored one, else the first rifle, which is then stored.</summary>
    public tagAsset? GetCurrentRifle()
    {
        if (m_rifle == null) SetRifle(Find(Settings.GetString(RifleKey)) ?? Get(0, AssetGroup.RIFLE));
        return m_rifle;
    }

    public tagAsset? GetCurrentScope()
    {
        if (m_scope == null) SetScope(Find(Settings.GetString(ScopeKey)) ?? Get(0, AssetGroup.SCOPE));
        return m_scope;
    }

    public void Purchase(tagAsset? entry)
    {
        if (entry != null) Settings.SetInt(PurchaseKeyPrefix + entry.id, 1);
    }
}
