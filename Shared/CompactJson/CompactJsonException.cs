using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// A compact read met a token it cannot read. Each formatter the failure passes through adds its
/// record and member, so the message names the whole path ("ZonePlayerState.RngState.Seed0").
/// </summary>
public sealed class CompactJsonException : JsonException
{
    private readonly string _detail;
    private readonly List<string> _members = new();
    private string? _record;

    public CompactJsonException(string detail, Exception? inner = null)
        : base(detail, inner)
    {
        _detail = detail;
    }

    /// <summary>The outermost record and the members down to the one that failed; null when no record was being read.</summary>
    public string? MemberPath => _record is null ? null : _members.Count == 0 ? _record : _record + "." + string.Join(".", _members);

    public override string Message => MemberPath is null ? _detail : _detail + " (member " + MemberPath + ")";

    // Called by each formatter the failure leaves, innermost first: the record that holds the
    // failing value replaces the inner record's name.
    internal void PrependMember(string recordName, string? memberName)
    {
        if (memberName is not null)
        {
            _members.Insert(0, memberName);
        }

        _record = recordName;
    }
}
