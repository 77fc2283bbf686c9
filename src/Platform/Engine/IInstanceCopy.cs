namespace Platform.Engine;

/// <summary>
/// A field value that each copy of a template must own (an event's listener list): instantiating
/// puts <see cref="CopyForInstance"/> in the copy instead of sharing the template's object.
/// </summary>
public interface IInstanceCopy
{
    object CopyForInstance();
}
