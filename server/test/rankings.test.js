import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import http from 'node:http';
import { startBackEnd, syncBody, midi, SONG_CEILING } from './backend.js';
import { countNotes } from '../src/cloud/ceiling.js';

/** The social network's "me" endpoint: token-X names account X. */
const provider = http.createServer((req, res) => {
  const token = (req.headers.authorization ?? '').replace(/^Bearer /, '');
  const id = token.startsWith('token-') ? token.slice('token-'.length) : '';
  res.writeHead(id ? 200 : 401, { 'Content-Type': 'application/json' });
  res.end(JSON.stringify(id ? { id } : { error: { message: 'bad token' } }));
});

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  await new Promise((done) => provider.listen(0, '127.0.0.1', () => done(undefined)));
  backEnd = await startBackEnd({ socialProviderUrl: `http://127.0.0.1:${/** @type {any} */ (provider.address()).port}` });
});
after(async () => {
  await backEnd?.stop();
  provider.closeAllConnections();
  provider.close();
});

/** A player logged in with social account `id`. @param {string} id */
async function player(id) {
  const login = await backEnd.post('users', { authData: { social: { id, access_token: `token-${id}` } } });
  assert.ok(login.body.sessionToken, JSON.stringify(login.body));
  const headers = { 'X-Parse-Session-Token': login.body.sessionToken };
  return {
    id,
    /** @param {string} name @param {unknown} body @param {Record<string, string>} [more] */
    call: async (name, body, more = {}) => (await backEnd.post(`functions/${name}`, body, { ...headers, ...more })).body,
  };
}

/**
 * Uploads a profile with these results and posts each as the song's best.
 * @param {Awaited<ReturnType<typeof player>>} who
 * @param {number} level
 * @param {Record<number, [crown: number, star: number, score: number]>} songs
 */
async function play(who, level, songs) {
  const songData = Object.entries(songs).map(([id, [crown, star, score]]) => ({ Key: Number(id), Value: { id: Number(id), crown, star, score } }));
  const profile = { index_update: 1, device_sync_name: who.id, facebook_id: who.id, facebook_name: `Name ${who.id}`, level, country: 'GB', song_data: songData };
  assert.equal((await who.call('Login', syncBody(profile))).result.result_code, 1);
  for (const [id, [, , score]] of Object.entries(songs)) {
    const row = { facebook_id: who.id, facebook_name: `Name ${who.id}`, level, score, rank: 0, country: 'GB' };
    assert.equal((await who.call('SongScoreUpdate', { song_id: Number(id), profile: JSON.stringify(row) })).result.result_code, 1);
  }
}

test('a note file gives its note count, and a file that is not MIDI none', () => {
  assert.equal(countNotes(midi(37)), 37);
  assert.equal(countNotes(Buffer.from('not a midi file at all')), 0);
});

test('three friends get the same order and the same places from every board', async () => {
  const [a, b, c] = [await player('RA'), await player('RB'), await player('RC')];
  await play(a, 5, { 1: [1, 3, 3000], 2: [0, 2, 800] });
  await play(b, 7, { 1: [0, 3, 2000], 2: [2, 3, 1900] });
  await play(c, 3, { 1: [3, 3, 5000], 2: [3, 3, 2500] });
  // A guest with a higher score is kept but never listed.
  const guest = await backEnd.guest();
  await guest.call('SongScoreUpdate', { song_id: 1, profile: JSON.stringify({ score: 9000 }) });

  const song = await a.call('GetEachSongRanking', { song_id: 1, level: 5, user_id: 'RA', user_name: 'x', score: 1 });
  assert.deepEqual(song.result.data.map((/** @type {any} */ row) => [row.facebook_id, row.rank, row.score, row.country]),
    [['RC', 1, 5000, 'gb'], ['RA', 2, 3000, 'gb'], ['RB', 3, 2000, 'gb']]);
  assert.deepEqual(song.result.data[0], { facebook_id: 'RC', facebook_name: 'Name RC', level: 3, score: 5000, rank: 1, country: 'gb' });
  // Through the Parse server's own stack (a cloud context sends it there) the same call gets the same answer.
  assert.deepEqual(await a.call('GetEachSongRanking', { song_id: 1 }, { 'X-Parse-Cloud-Context': '{}' }), song);
  for (const [who, place] of [[a, 2], [b, 3], [c, 1]]) {
    const top = await /** @type {any} */ (who).call('GetEachSongTop100', { song_id: 1 });
    assert.equal(top.result.index_me, place, /** @type {any} */ (who).id);
  }

  // Crowns: C 6, B 2, A 1.
  const global = await b.call('GetGlobalRanking', { skip_index: 0, limit: 100, user_id: 'RB', total_ranking: 99_999_999 });
  assert.deepEqual(global.result.data.map((/** @type {any} */ row) => [row.user_id, row.total_crown]), [['RC', 6], ['RB', 2], ['RA', 1]]);
  assert.equal(global.result.index_me, 2, 'the place comes from what the server holds, not from the totals sent');

  const friends = await a.call('QueryLevelRankFriendsInParse', { friends_id: ['RB', 'RC', 'RA', 'nobody'] });
  assert.deepEqual(Object.keys(friends.result.data).sort(), ['RB', 'RC']);
  const rc = friends.result.data.RC;
  assert.deepEqual([rc.totalCrown, rc.totalRanking, rc.rank.map((/** @type {any} */ entry) => [entry.Key, entry.Value.score])],
    [6, 60_300, [[1, 5000], [2, 2500]]]);
});

test('players tied on a song are listed by their social ids, and each one\'s place is his row on that list', async () => {
  // Ids whose order as text differs from their order as numbers: the tie goes by text.
  const tied = [await player('T9'), await player('T10'), await player('T2')];
  for (const who of tied) await play(who, 4, { 2: [1, 3, 1234] });
  const ahead = await player('T1');
  await play(ahead, 4, { 2: [1, 3, 1235] });

  const board = (await ahead.call('GetEachSongTop100', { song_id: 2 })).result.data;
  const rows = board.filter((/** @type {any} */ row) => row.facebook_id.startsWith('T'));
  assert.deepEqual(rows.map((/** @type {any} */ row) => [row.facebook_id, row.score]), [['T1', 1235], ['T10', 1234], ['T2', 1234], ['T9', 1234]]);
  for (const who of [...tied, ahead]) {
    const answer = (await who.call('GetEachSongRanking', { song_id: 2 })).result;
    assert.equal(answer.index_me, board.find((/** @type {any} */ row) => row.facebook_id === who.id).rank, who.id);
  }
});

test('a score above the song\'s ceiling, for a song the server does not serve, or for another player is refused', async () => {
  const [d, e] = [await player('RD'), await player('RE')];
  const post = (/** @type {any} */ who, /** @type {number} */ song, /** @type {object} */ row) =>
    who.call('SongScoreUpdate', { song_id: song, profile: JSON.stringify(row) });
  assert.equal((await post(d, 3, { score: SONG_CEILING + 1 })).code, 142);
  assert.equal((await post(d, 99, { score: 10 })).code, 142);
  assert.equal((await post(d, 3, { score: SONG_CEILING })).result.result_code, 1);
  // E names D: the score is E's own.
  await post(e, 3, { score: 100, facebook_id: 'RD' });
  const board = await d.call('GetEachSongRanking', { song_id: 3 });
  assert.deepEqual(board.result.data.map((/** @type {any} */ row) => [row.facebook_id, row.score]), [['RD', SONG_CEILING], ['RE', 100]]);

  // A profile's result above the ceiling stays out of the level ranking.
  const profile = { index_update: 1, device_sync_name: 'e', level: 2, song_data: [{ Key: 4, Value: { crown: 3, star: 3, score: SONG_CEILING * 2 } }] };
  await e.call('Login', syncBody(profile));
  const friends = await d.call('QueryLevelRankFriendsInParse', { friends_id: ['RE'] });
  assert.deepEqual([friends.result.data.RE.totalCrown, friends.result.data.RE.rank], [0, []]);
});

test('a song without a score, as one played only in rooms is kept, puts nobody on a friend\'s board', async () => {
  const [h, i] = [await player('RH'), await player('RI')];
  const profile = {
    index_update: 1, device_sync_name: 'h', facebook_id: 'RH', level: 3,
    song_data: [{ Key: 1, Value: { id: 1, crown: 0, star: 0, score: 0 } }, { Key: 2, Value: { id: 2, crown: 0, star: 2, score: 300 } }],
  };
  assert.equal((await h.call('Login', syncBody(profile))).result.result_code, 1);
  const friend = (await i.call('QueryLevelRankFriendsInParse', { friends_id: ['RH'] })).result.data.RH;
  assert.deepEqual([friend.totalStar, friend.rank.map((/** @type {any} */ entry) => [entry.Key, entry.Value.score])], [2, [[2, 300]]]);
});

test('challenge scores keep each player\'s best, and the week\'s board lists the best first with pictures the server makes', async () => {
  const [f, g] = [await player('RF'), await player('RG')];
  await f.call('AddScore', { device_id: 'd', facebook_id: 'RG', score: 700, fbUsername: 'Eff', challengeType: 'beginner' });
  await f.call('AddScore', { device_id: 'd', facebook_id: 'RF', score: 300, fbUsername: 'Eff', challengeType: 'beginner' });
  await g.call('AddScore', { device_id: 'd', facebook_id: 'RG', score: 900, fbUsername: 'Gee', challengeType: 'beginner' });
  assert.equal((await g.call('AddScore', { score: SONG_CEILING + 1, challengeType: 'beginner' })).code, 142);

  assert.deepEqual((await f.call('GetMyScore', { challengeTypes: ['beginner', 'skilled', 'master'] })).result, { beginner: 700 });
  const board = (await f.call('GetChallengeLeader', { challengeTypes: ['beginner'] })).result;
  assert.match(board.leftDay, /^\d+-\d+$/);
  assert.deepEqual(board.beginner.map((/** @type {any} */ row) => [row.facebook_id, row.score]), [['RG', 900], ['RF', 700]]);
  assert.match(board.beginner[0].fbAvatar, /^http:\/\/127\.0\.0\.1:\d+\/RG\/picture\?type=normal$/);
  assert.equal((await f.call('GetWordBestScore', { challengeTypes: ['beginner'] })).result.beginner[0].score, 900);
  assert.equal((await f.call('GetTotalUser', { challengeType: 'beginner' })).result, '2');
  assert.equal((await f.call('SortGlobally', { score: 800, totalUser: 2, challengeType: 'beginner' })).result, '2');
});

test('a best score posted from two devices at once is never lowered by the other device\'s lower one, on a song or a challenge', async () => {
  const h = await player('RH');
  const song = (/** @type {number} */ score) => h.call('SongScoreUpdate', { song_id: 5, profile: JSON.stringify({ score, facebook_name: 'Aitch' }) });
  const challenge = (/** @type {number} */ score) => h.call('AddScore', { score, fbUsername: 'Aitch', challengeType: 'master' });
  // Each round the two devices post at the same moment, the higher score and one below it, in either order: the first
  // post of each round makes the row.
  for (let round = 1; round <= 6; round++) {
    const [high, low] = [round * 100, round * 100 - 1];
    const order = round % 2 === 0 ? [high, low] : [low, high];
    const answers = await Promise.all([...order.map(song), ...order.map(challenge)]);
    assert.ok(answers.every((answer) => answer.result?.result_code === 1), JSON.stringify(answers));
    const board = (await h.call('GetEachSongRanking', { song_id: 5 })).result.data;
    assert.deepEqual(board.map((/** @type {any} */ row) => [row.facebook_id, row.score]), [['RH', high]], `song, round ${round}`);
    assert.deepEqual((await h.call('GetMyScore', { challengeTypes: ['master'] })).result, { master: high }, `challenge, round ${round}`);
  }
});

test('a song\'s board shows each player at his level now, not at the one he had when he set his score there', async () => {
  const [k, l] = [await player('RK'), await player('RL')];
  await play(k, 2, { 3: [1, 3, 4100] });
  await play(l, 5, { 3: [1, 3, 4000] });
  const levels = async () => (await l.call('GetEachSongTop100', { song_id: 3 })).result.data
    .filter((/** @type {any} */ row) => ['RK', 'RL'].includes(row.facebook_id)).map((/** @type {any} */ row) => [row.facebook_id, row.level]);
  assert.deepEqual(await levels(), [['RK', 2], ['RL', 5]]);
  // K levels up on another song: his profile says 3, and so does the board of the song that he played at 2.
  await play(k, 3, { 4: [1, 3, 900] });
  assert.deepEqual(await levels(), [['RK', 3], ['RL', 5]]);
  // A post from a device that still thinks he is at 2 shows the profile's level.
  await k.call('SongScoreUpdate', { song_id: 3, profile: JSON.stringify({ facebook_name: 'Name RK', level: 2, score: 4200, country: 'GB' }) });
  assert.deepEqual(await levels(), [['RK', 3], ['RL', 5]]);
});
