using Tunora.Engine;


namespace Tunora.Game.Core;

/// <summary>A plain object made by its default constructor on first use, once per engine run.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static readonly object Gate = new();
    static T? instance;
    static int generation = -1;

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var current = Runtime.HasCurrent ? Runtime.Current.Generation : 0;
                if (instance == null || generation != current)
                {
                    instance = new T();
                    generation = current;
                }
                return instance;
            }
        }
    }
}
