/*
 * Decides whether SceneManager unloads the loaded screens first (Single) or keeps them (Additive).
 */
namespace Rurupoko.Engine.Core;

public enum SceneLoadMode { Single, Additive }
