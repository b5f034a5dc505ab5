using System.Globalization;
using System.Text;

namespace Quenzel.Server.Api;

/// <summary>
/// Compact JSON written member by member, so the order and the spelling of every reply are fixed. String values
/// escape braces, brackets and "@" as \u sequences: the client cuts replies at "},{", ":[", "]," and "@" before it
/// reads any JSON, and an escaped one reads back as the same text.
/// </summary>
internal sealed class JsonText
{
    private readonly StringBuilder _sb = new(256);
    private bool _needComma;

    public JsonText Open()
    {
        Comma();
        _sb.Append('{');
        _needComma = false;
        return this;
    }

    public JsonText Open(string name)
    {
        Name(name);
        _sb.Append('{');
        _needComma = false;
        return this;
    }

    public JsonText Close()
    {
        _sb.Append('}');
        _needComma = true;
        return this;
    }

    public JsonText OpenList(string name)
    {
        Name(name);
        _sb.Append('[');
        _needComma = false;
        return this;
    }

    public JsonText CloseList()
    {
        _sb.Append(']');
        _needComma = true;
        return this;
    }

    public JsonText Text(string name, string value)
    {
        Name(name);
        Quote(value);
        _needComma = true;
        return this;
    }

    public JsonText Text(string name, long value) => Text(name, value.ToString(CultureInfo.InvariantCulture));

    public JsonText Number(string name, long value)
    {
        Name(name);
        _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        _needComma = true;
        return this;
    }

    public override string ToString() => _sb.ToString();

    private void Name(string name)
    {
        Comma();
        Quote(name);
        _sb.Append(':');
    }

    private void Comma()
    {
        if (_needComma) _sb.Append(',');
    }

    private void Quote(string value)
    {
        _sb.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': _sb.Append("\\\""); break;
                case '\\': _sb.Append("\\\\"); break;
                case '{' or '}' or '[' or ']' or '@' or < ' ':
                    _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default: _sb.Append(c); break;
            }
        }
        _sb.Append('"');
    }
}
