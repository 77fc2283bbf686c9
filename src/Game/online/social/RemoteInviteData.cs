using Platform.Backend;

namespace Game.Online;

/// <summary>One arrival through an invite link: the document's id (filled in when read) and the invited player's user id.</summary>
public sealed class RemoteInviteData
{
    public const string kInvitedId = "InvitedId";

    /// <summary>The document's own id, not a field of it.</summary>
    [DocumentIgnore] public string Id { get; set; } = "";

    public string InvitedId { get; set; } = "";

    public RemoteInviteData() { }

    public RemoteInviteData(string invitedId) => InvitedId = invitedId;
}
