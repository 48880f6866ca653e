/**
 * A match's results, once the hall settles it: the ratings kept, each player's count of wins and losses, and the places
 * recorded for the battle ranking.
 */

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function results(rooms) {
  const { io, shared, ratings, records, log } = rooms;

  /**
   * @param {string} roomId
   * @param {Array<{ userId: string, sid: string, elo: number, place: number, score: number, won: boolean }>} changes
   */
  function settle(roomId, changes) {
    for (const change of changes) ratings.set(change.userId, change.elo).catch((error) => log(`rooms: rating not kept: ${error.message}`));
    // Each player's count of wins and losses, which his next seat shows, is the server's own: of his profile at the
    // log-in and of the matches settled since, wherever his socket is.
    const settled = changes.map((change) => ({ sid: change.sid, won: change.won }));
    countResults(settled);
    if (shared && settled.some((one) => !io.sockets.sockets.has(one.sid))) io.serverSideEmit('rooms:results', settled);
    // Written as push 11 leaves; the ranking waits a moment for a match whose points come before the record. While the
    // database is away the places are held here and written once it answers, so that the points posted after count.
    records?.keep(roomId, changes);
    log(`rooms: room ${roomId} settled: ${changes.map((one) => `${one.place}. ${one.userId} ${one.elo}`).join(', ')}`);
  }

  /**
   * The matches settled for players whose sockets are here: each one's count of wins and losses moves by one.
   * @param {unknown[]} results
   */
  function countResults(results) {
    for (const result of results) {
      const { sid, won } = /** @type {any} */ (result ?? {});
      const profile = typeof sid === 'string' ? io.sockets.sockets.get(sid)?.data.profile : null;
      if (!profile) continue;
      if (won === true) profile.win += 1;
      else profile.lose += 1;
    }
  }

  return { settle, countResults };
}
