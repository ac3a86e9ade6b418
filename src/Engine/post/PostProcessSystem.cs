namespace Shivvo.Engine;

/// <summary>The full-screen post-process in use.</summary>
public sealed partial class PostProcessSystem
{
}
