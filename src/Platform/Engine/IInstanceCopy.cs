namespace Platform.Engine;

/// <summary>
/// A field value that each copy of a template must own (an event's listener list, a bar's
/// display that points into the template): instantiating puts <see cref="CopyForInstance"/> in
/// the copy instead of sharing the template's object.
/// </summary>
public interface IInstanceCopy
{
    /// <param name="map">Gives the copy of an object or component of the template's tree; anything else comes back as it is.</param>
    object CopyForInstance(Func<object, object> map);
}
