namespace Rungun.Engine;

/// <summary>A component that remembers its index in the physics system's list of live components.</summary>
internal interface IListedComponent
{
    int ListSlot { get; set; }
}
