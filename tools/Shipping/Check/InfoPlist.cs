using System.Xml;

namespace MotoBrawl.Shipping.Check;

/// <summary>The string and integer values at the top of a bundle's XML Info.plist, by key.</summary>
public static class InfoPlist
{
    public static Dictionary<string, string> Read(byte[] xml)
    {
        var doc = new XmlDocument { XmlResolver = null };
        // A plist names Apple's DTD; nothing is fetched for it.
        using (var reader = XmlReader.Create(new MemoryStream(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null }))
            doc.Load(reader);
        var dict = doc.SelectSingleNode("/plist/dict") ?? throw new InvalidDataException("no <plist><dict> at the top");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? key = null;
        foreach (XmlNode n in dict.ChildNodes)
        {
            if (n.NodeType != XmlNodeType.Element) continue;
            if (n.Name == "key") { key = n.InnerText; continue; }
            if (key is not null && n.Name is "string" or "integer") values[key] = n.InnerText;
            key = null;
        }
        return values;
    }
}
