namespace Shivvo.Game.Platform.Services;

/// <summary>What the player typed at a server's sign-in prompt.</summary>
/// <param name="Name">The player name, as typed.</param>
/// <param name="Password">The password; it is never logged or kept.</param>
/// <param name="NewPlayer">True when the player asked to be made.</param>
public sealed record SignInAnswer(string Name, string Password, bool NewPlayer)
{
    /// <summary>The password stays out of logs and debug views.</summary>
    public override string ToString() => $"SignInAnswer {{ Name = {Name}, NewPlayer = {NewPlayer} }}";
}
