using System.Text.Json;

namespace Acornfall.Engine.Storage;

/// <summary>What <see cref="SalvageReader"/> found next.</summary>
internal enum SalvageToken : byte
{
    End,
    BeginObject,
    EndObject,
    BeginArray,
    EndArray,
    Colon,
    Comma,
    String,
    Number,
    Word,
    Junk,
}

/// <summary>
/// A forgiving tokenizer over a progress file's bytes. Where a strict JSON parser gives up on the first
/// comment, trailing comma, NaN or stray character, this one reads on, so the good values around a bad
/// one can be kept. Nesting is counted, not recursed, so no depth is too deep.
/// </summary>
internal ref struct SalvageReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    private int _at;
    private bool _again;

    public SalvageReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        Token = SalvageToken.End;
    }

    public SalvageToken Token { get; private set; }

    /// <summary>The bytes of the current token.</summary>
    public readonly ReadOnlySpan<byte> Raw => _bytes[Start.._at];

    private int Start { readonly get; set; }

    /// <summary>Hands out the current token again at the next <see cref="Next"/>.</summary>
    public void PutBack() => _again = true;

    public SalvageToken Next()
    {
        if (_again)
        {
            _again = false;
            return Token;
        }
        SkipSpaceAndComments();
        Start = _at;
        if (_at >= _bytes.Length)
            return Token = SalvageToken.End;
        var c = _bytes[_at++];
        switch (c)
        {
            case (byte)'{':
                return Token = SalvageToken.BeginObject;
            case (byte)'}':
                return Token = SalvageToken.EndObject;
            case (byte)'[':
                return Token = SalvageToken.BeginArray;
            case (byte)']':
                return Token = SalvageToken.EndArray;
            case (byte)':':
                return Token = SalvageToken.Colon;
            case (byte)',':
                return Token = SalvageToken.Comma;
            case (byte)'"':
                return Token = ScanString();
        }
        if (!IsWordByte(c))
            return Token = SalvageToken.Junk;
        while (_at < _bytes.Length && IsWordByte(_bytes[_at]))
            _at++;
        return Token = IsJsonNumber(Raw) ? SalvageToken.Number : SalvageToken.Word;
    }

    /// <summary>Skips the value that starts at the current token (a whole object or array); false if the file ends inside it.</summary>
    public bool SkipValue()
    {
        if (Token is not (SalvageToken.BeginObject or SalvageToken.BeginArray))
            return true;
        var depth = 1;
        while (depth > 0)
        {
            switch (Next())
            {
                case SalvageToken.BeginObject or SalvageToken.BeginArray:
                    depth++;
                    break;
                case SalvageToken.EndObject or SalvageToken.EndArray:
                    depth--;
                    break;
                case SalvageToken.End:
                    return false;
            }
        }
        return true;
    }

    /// <summary>The current string token as text, or null when its escapes or bytes are broken.</summary>
    public readonly string? Text()
    {
        var reader = new Utf8JsonReader(Raw);
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The current number token as a JSON reader positioned on it, for the typed reads.</summary>
    public readonly Utf8JsonReader NumberReader()
    {
        var reader = new Utf8JsonReader(Raw);
        reader.Read();
        return reader;
    }

    private SalvageToken ScanString()
    {
        while (_at < _bytes.Length)
        {
            var c = _bytes[_at++];
            if (c == (byte)'\\')
                _at++;
            else if (c == (byte)'"')
                return SalvageToken.String;
            else if (c == (byte)'\n')
                break;
        }
        // A string that never closes on its line is damage; the rest of the line goes with it.
        _at = Math.Min(_at, _bytes.Length);
        return SalvageToken.Junk;
    }

    private void SkipSpaceAndComments()
    {
        while (_at < _bytes.Length)
        {
            var c = _bytes[_at];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                _at++;
            }
            else if (c == (byte)'/' && _at + 1 < _bytes.Length && _bytes[_at + 1] == (byte)'/')
            {
                var end = _bytes[_at..].IndexOf((byte)'\n');
                _at = end < 0 ? _bytes.Length : _at + end + 1;
            }
            else if (c == (byte)'/' && _at + 1 < _bytes.Length && _bytes[_at + 1] == (byte)'*')
            {
                var end = _bytes[(_at + 2)..].IndexOf("*/"u8);
                _at = end < 0 ? _bytes.Length : _at + 2 + end + 2;
            }
            else
            {
                return;
            }
        }
    }

    private static bool IsWordByte(byte c) =>
        c is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or (byte)'-' or (byte)'+' or (byte)'.' or (byte)'_';

    private static bool IsJsonNumber(ReadOnlySpan<byte> raw)
    {
        var reader = new Utf8JsonReader(raw, isFinalBlock: true, default);
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == raw.Length && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
