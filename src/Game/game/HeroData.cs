namespace Shivvo.Game;

/// <summary>The authored roster: the heroes by id and the order the character screen shows them in.</summary>
public sealed class HeroData
{
    /// <summary>Entry k is the hero id shown at place k.</summary>
    public int[] displayOrder = Array.Empty<int>();

    /// <summary>The heroes, indexed by hero id.</summary>
    public HeroInfo[] heroInfos = Array.Empty<HeroInfo>();
}
