namespace Norvane.Statics;

/// <summary>Told once whether loading the static data succeeded.</summary>
public delegate void LoadingListener(bool success);
